using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Game;

public partial class Main_Player
{
    /// <summary>The cloud-shot unit of skill C.</summary>
    public Character Skill_Unit = null!;

    public bool Add_Mineral_ING;
    public float Now_Add_Mineral_Time;
    public GameObject Add_Mineral_sprite = null!;
    public bool Cloudshot_ING;
    public float Now_Cloudshot_Time;
    public GameObject Cloudshot_sprite = null!;
    public bool Double_Shot_ING;
    public float Now_Double_Shot_Time;
    public GameObject Double_Shot_sprite = null!;
    public bool Add_SteamPACK_ING;
    public float Now_Add_SteamPACK_Time;
    public GameObject Add_SteamPACK_sprite = null!;
    public float ADD_CRITIC;
    public bool FAST_MARINE_ING;
    public float Now_FAST_MARINE_Time;
    public GameObject FAST_MARINE_sprite = null!;

    public bool Autoshot_ING;
    public GameObject Autoshot_sprite = null!;
    public Label Autoshot_time_label = null!;
    /// <summary>100 when no mineral booster runs, else 100 + its percent.</summary>
    public int Mineral_Bonus_ING = 100;
    public GameObject Mineral_Bonus_sprite = null!;
    public Label Mineral_Bonus_time_label = null!;
    public bool Cooltime_Buff_ING;
    public GameObject Cooltime_Buff_sprite = null!;
    public bool Mineral_CART_ING;
    public GameObject Mineral_CART_sprite = null!;
    /// <summary>A golem won from a fairy is pending; used up by the spawner.</summary>
    public bool MINERAL_GOLREM_ING;
    /// <summary>1 the normal golem, 2 the doubled one.</summary>
    public int Now_MINERAL_GOLREM_Time;

    public GameObject Cooltime_Popup = null!;
    public int cooltime_reset_price;
    public Label cooltime_reset_label = null!;

    public GameObject Autoshot_Popup = null!;
    public Label Autoshot_LV_label = null!, Autoshot_Wording_label = null!, Autoshot_count_label = null!, Autoshot_Booster_count_label = null!;
    public Slider Autoshot_count_Slider = null!;
    public GameObject Autoshot_Booster_BTN = null!, Autoshot_Booster_BTN_AD = null!;

    public GameObject Mineral_Bonus_Popup = null!;
    public Label Mineral_Bonus_LV_label = null!, Mineral_Bonus_Wording_label = null!, Mineral_Bonus_count_label = null!, Mineral_Booster_count_label = null!;
    public Slider Mineral_Bonus_count_Slider = null!;
    public GameObject Mineral_Booster_BTN = null!, Mineral_Booster_BTN_AD = null!;

    /// <summary>The four launcher skins and the one shown.</summary>
    public Skeleton cat1 = null!, cat2 = null!, cat3 = null!, cat4 = null!;
    public Skeleton currentCat = null!;

    public void Skill_A() { }
    public void Skill_B() { }
    public void Skill_BB() { }
    public void Skill_C() { }
    public void Skill_D() { }
    public void Skill_E() { }
    public void Skill_F() { }
    public void Gameove() { }
    public void Set_AutoShot(bool by_AD) { }
    public void Set_Mineral_Bonus(bool by_AD) { }
    public void Set_AutoShot_by_Booster() { }
    public void Set_Mineral_Bonus_by_Booster() { }
    public void Set_AutoShot_by_AD() { }
    public void Set_Mineral_by_AD() { }
    public void Open_Autoshot_Popup() { }
    public void Open_Mineral_Bonus_Popup() { }
    public void OPEN_All_Cooltiem() { }
    public void All_Cooltiem_Clear() { }
    public void Fire_Work(int Count) { }
    public void SmallShot_BOOM(int Count) { }
    public void SmallShot_FROM_FARIY(int Count) { }
    public void Mini_Shot(int Count) { }
    public int Mineral_Bonus_Value() => Now_Data.me.MINERALBOOM_LV * 10 + 50;
    public float Autoshot_TIME() => Now_Data.me.Autoshot_LV * 30 + 180;

    // The launcher's fixed step calls this after the frenzy countdown and before the bursts.
    partial void Skill_Timers_Step();
    // The launcher's start-up calls this after its stats: boosters restored, skin shown.
    partial void Restore_Boosters_And_Skin();
}
