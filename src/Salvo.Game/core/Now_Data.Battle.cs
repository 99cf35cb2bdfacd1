using System.Globalization;

namespace Salvo.Game;

public partial class Now_Data
{
    /// <summary>
    /// A boss fell: both boss-kill counts go up and are saved, the lifetime goal is tested and the
    /// sub-quest line for this run's kills is refreshed.
    /// </summary>
    public void Count_Boss_Kill()
    {
        NOW_BOSSKILL += 1;
        ALL_BOSSKILL += 1;
        Security.SetString("NOW_BOSSKILL", NOW_BOSSKILL.ToString(CultureInfo.InvariantCulture));
        Security.SetString("ALL_BOSSKILL", ALL_BOSSKILL.ToString(CultureInfo.InvariantCulture));
        Check_Possible(Quest_Goal_Type.ALL_BOSSKILL);
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_BOSSKILL);
    }
}
