namespace Salvo.Game.Tests.Battle.Actors;

/// <summary>The draws of one launcher shot: critical, the frenzy's forced critical, the piercing option.</summary>
public class LauncherShotTests
{
    // critical chance %, frenzy, critical draw of [0, 10000), piercing option %, its draw of [0, 100) -> critical, piercing
    [Theory]
    [InlineData(10f, false, 999, 0f, -1, true, false)]
    [InlineData(10f, false, 1000, 0f, -1, false, false)]   // the draw must be strictly below
    [InlineData(0f, true, 9999, 0f, -1, true, false)]      // a frenzy makes every launcher shot critical
    [InlineData(0f, false, 0, 30f, 29, false, true)]
    [InlineData(0f, false, 0, 30f, 30, false, false)]
    public void A_launcher_shot_draws_its_critical_and_piercing(float lucky, bool frenzy, int critDraw, float piercing, int pierceDraw, bool critical, bool pierces)
    {
        var f = new ActorField();
        var launcher = f.Driver.Player;
        var monster = f.Monster(2, 6);
        f.Data.PIERCING_ATTACK = piercing;
        launcher.Basic_Data.Lucky = lucky;
        Main_Player.me.SteamPACK = frenzy;
        launcher.attack_target_CH = monster;
        f.Random.Ints.Enqueue(critDraw);
        if (pierceDraw >= 0) f.Random.Ints.Enqueue(pierceDraw);

        launcher.Arrow_Attack(false, Main_Player.me.Bazuka_ID, false);

        var m = launcher.misile!;
        Assert.Equal(critical, m.Critical);
        Assert.Equal(pierces, m.Piercing);
        Assert.Equal(critical ? launcher.Basic_Data.ATK * launcher.Basic_Data.Critical_DMG / 100 : launcher.Basic_Data.ATK, m.DMG);
    }
}
