namespace Salvo.Game;

public partial class Now_Data
{
    const int GoalAllMineral = 2;
    const int GoalAllGas = 3;
    const int GoalAllPStone = 4;

    // Wired to the achievement check once the achievement table is in the build.
    void ReportGoal(int goal) { }

    // The skill and unit badges test prices from the tables; hidden until the tables are in the build.
    void RefreshSkillBadge() => CoreLinks.Ui.SetBadge(CoreBadge.Skill, false);
    void RefreshUnitBadge() => CoreLinks.Ui.SetBadge(CoreBadge.Unit, false);
}
