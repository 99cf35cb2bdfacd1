using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The reward of a tapped fairy. Kinds 0 to 3 (the boy) offer a reward or its double by a video; kinds 4 to 7
/// (the man) the reward by a video or its double for uranium (or the reward for hellstone). Kind 1 always, and
/// kind 2 four times in ten, pay at once. However the popup goes, the fairy then ends: the closing minerals,
/// five coins, its count, and it leaves.
/// </summary>
public sealed class Fairybox_POPUP : Component, IFairyBox
{
    public const int Boy_Kinds = 4;
    /// <summary>Coins a leaving fairy scatters.</summary>
    public const int End_Coins = 5;
    /// <summary>Share of a skill's full time a kind-1 fairy grants.</summary>
    public const float Skill_Share = 0.33f;

    public int Fairy_ID;
    public bool FairyMAN;
    public BoxFairy? target { get; set; }

    public GameObject FairyBOX_BOY = null!, FairyBOX_MAN = null!;
    public GameObject Normal_BTN = null!, ADs_BTN = null!, ADs_BTN_2 = null!, Medal_BTN = null!, QUIT_BTN = null!;
    /// <summary>The hellstone button, shown with the man fairy.</summary>
    public GameObject? Stone_BTN;

    public Label Reward_label = null!, Normal_BTN_label = null!, ADs_BTN_label = null!, ADs_BTN_2_label = null!,
        Medal_BTN_label = null!, Medal_price_label = null!, Stone_price_label = null!;

    public int Medal_Price, Stone_Price;
    public int GET_ID;
    public BigInteger GET_value;
    public int GET_value_INT;
    public BigInteger Get_gold;

    // A fairy is waiting for its end: set when a fairy opens the box, cleared by the end, so it runs once.
    bool _pending;

    /// <summary>Fairies ended by this box (a test's and the dev overlay's count).</summary>
    public int Ended { get; private set; }

    static string T(string key) => LocalizationTable.Of(SalvoGame.World).Get(key);
    static string Word(string family, int kind) => T(string.Format(CultureInfo.InvariantCulture, "{0}_{1:000}", family, kind));
    static string Abc(BigInteger n) => Now_Data.INT_to_ABC(n);

    protected override void Awake()
    {
        if (BattleLinks.FairyBox is BattleLinks.NoFairyBox) BattleLinks.FairyBox = this;
        Fairy_Side.Install();
    }

    protected override void OnDestroy() => BattleLinks.Release(this);

    // every hide ends the fairy: a choice, the close button, the back key, close-all
    protected override void OnDisable() => END();

    /// <summary>Stage gold of the current level.</summary>
    public static BigInteger Stage_Gold()
    {
        var d = Now_Data.me;
        return d is null || Monster_DB.me is not { } m ? BigInteger.Zero : m.Monster_Gold_by_LV(1, d.LV, false);
    }

    public void Setting(int ID)
    {
        var d = Now_Data.me;
        if (d is null) return;
        Fairy_ID = ID;
        _pending = true;
        var random = World.Random;
        var g = Stage_Gold();

        FairyMAN = ID >= Boy_Kinds;
        FairyBOX_BOY.SetActive(!FairyMAN);
        Normal_BTN.SetActive(!FairyMAN);
        ADs_BTN.SetActive(!FairyMAN);
        FairyBOX_MAN.SetActive(FairyMAN);
        Medal_BTN.SetActive(FairyMAN);
        QUIT_BTN.SetActive(FairyMAN);
        ADs_BTN_2.SetActive(FairyMAN);
        Stone_BTN?.SetActive(FairyMAN);
        if (!FairyMAN)
        {
            Normal_BTN_label.Text = Word("BOX_Fairy_ANSWER_WORD_Normal", ID);
            ADs_BTN_label.Text = Word("BOX_Fairy_ANSWER_WORD_Double", ID);
            if (d.Fairy_Wood_Box_Per > 0 && d.Fairy_Wood_Box_Per > random.RangeInt(0, 100)) Free_Box(0);
        }
        else
        {
            ADs_BTN_2_label.Text = Word("BOX_Fairy_ANSWER_WORD_Normal", ID);
            Medal_BTN_label.Text = Word("BOX_Fairy_ANSWER_WORD_Double", ID);
            if (d.Fairy_Suply_Box_Per > 0 && d.Fairy_Suply_Box_Per > random.RangeInt(0, 100)) Free_Box(1);
        }

        var a = Word("BOX_Fairy_WORD_A", ID);
        var b = Word("BOX_Fairy_WORD_B", ID);
        var c = CultureInfo.CurrentCulture;
        var paidAtOnce = false;
        switch (ID)
        {
            case 0:
                GET_value = g * 30;
                Reward_label.Text = a + Abc(GET_value) + b;
                ADs_BTN_label.Text = string.Format(c, "{0}\n{1}", Abc(GET_value * 20), T("MINERAL"));
                break;
            case 1:
                Skill_At_Once();
                paidAtOnce = true;
                break;
            case 2:
                GET_value_INT = random.RangeInt(1, 3);
                if (random.RangeInt(0, 10) < 4)
                {
                    d.MEDAL_Change(GET_value_INT);
                    paidAtOnce = true;
                }
                else Reward_label.Text = string.Format(c, "{0} {1} {2}", a, GET_value_INT, b);
                break;
            case 3:
                Reward_label.Text = a;
                break;
            case 4:
                GET_value = g * 750;
                Reward_label.Text = a + Abc(GET_value) + b;
                ADs_BTN_2_label.Text = string.Format(c, "{0} {1}", Abc(GET_value), T("MINERAL"));
                Medal_BTN_label.Text = string.Format(c, "{0} {1}", Abc(GET_value * 40), T("MINERAL"));
                Prices(100, 50);
                break;
            case 5 or 7:
                Reward_label.Text = a;
                Prices(100, 50);
                break;
            case 6:
                Reward_label.Text = a;
                Prices(250, 50);
                break;
        }

        if (paidAtOnce)
        {
            END();
            return;
        }
        if (ID is >= 0 and <= 7) UI_Master.me?.Popup(GameObject);
        else _pending = false;
        SoundManager.me?.Fairy_Touch();
    }

    void Prices(int uranium, int hellstone)
    {
        Medal_Price = uranium;
        Stone_Price = hellstone;
        Medal_price_label.Text = string.Format(CultureInfo.CurrentCulture, "-{0}", uranium);
        Stone_price_label.Text = string.Format(CultureInfo.CurrentCulture, "-{0}", hellstone);
    }

    static void Free_Box(int type)
    {
        var d = Now_Data.me;
        if (type >= d.BOX_Count.Length) return;
        d.BOX_Count[type]++;
        UiLinks.Boxes.Setting(type, true);
    }

    // Kind 1: a skill for a third of its time, unless it already runs.
    void Skill_At_Once()
    {
        UI_Master.me?.Good_MSG(Word("BOX_Fairy_WORD_A", 1));
        GET_value_INT = World.Random.RangeInt(2, 6);
        UI_Master.me?.Skill_Use_EF_Setting(GET_value_INT);
        if (Main_Player.me is not { } p) return;
        switch (GET_value_INT)
        {
            case 2 when !p.Cloudshot_ING:
                p.Skill_C();
                p.Now_Cloudshot_Time *= Skill_Share;
                break;
            case 3 when !p.Double_Shot_ING:
                p.Skill_D();
                p.Now_Double_Shot_Time *= Skill_Share;
                break;
            case 4 when !p.Add_SteamPACK_ING:
                p.Skill_E();
                p.Now_Add_SteamPACK_Time *= Skill_Share;
                p.Now_SteamPACK_Time *= Skill_Share;
                break;
            case 5 when !p.FAST_MARINE_ING:
                p.Skill_F();
                p.Now_FAST_MARINE_Time *= Skill_Share;
                break;
        }
    }

    /// <summary>Closes every popup (which ends the fairy), then pays the kind's reward, doubled or not.</summary>
    public void REWARD_GET(bool Double)
    {
        UI_Master.me?.Popup_Close_All();
        var d = Now_Data.me;
        if (d is null) return;
        switch (Fairy_ID)
        {
            case 0: d.GoldChange(Double ? GET_value * 20 : GET_value); break;
            case 2: d.MEDAL_Change(Double ? GET_value_INT * 5 : GET_value_INT); break;
            case 3:
                if (Main_Player.me is { } p)
                {
                    p.Now_MINERAL_GOLREM_Time = Double ? 2 : 1;
                    p.MINERAL_GOLREM_ING = true;
                }
                break;
            case 4: d.GoldChange(Double ? GET_value * 40 : GET_value); break;
            case 5:
                d.Booster_LOCKON += Double ? 5 : 1;
                Security.SetInt("Booster_LOCKON", d.Booster_LOCKON);
                break;
            case 6: Free_Box(Double ? 7 : 0); break;
            case 7:
                if (Fight_Master.me?.action_man is { } man)
                {
                    man.Go_Stage_Count = Double ? 50 : 5;
                    man.GameObject.SetActive(true);
                }
                break;
        }
    }

    public void Get_Normal() => REWARD_GET(false);
    public void Get_by_ADS() => Video(Video_Reward.Fairy_Double);
    public void Get_by_ADS_2() => Video(Video_Reward.Fairy_Normal);

    static void Video(Video_Reward reward)
    {
        if (VIDEO_ADS.me is { } ads && ads.isPossible(false)) ads.ShowRewardedVideo(reward);
        else UI_Master.me?.Warning(T("AD_WARNING"));
    }

    public void Get_by_Medal()
    {
        var d = Now_Data.me;
        if (!d.MEDAL_Possible(Medal_Price))
        {
            UI_Master.me?.Open_Uranium_Popup();
            return;
        }
        d.MEDAL_Change(-Medal_Price);
        REWARD_GET(true);
    }

    public void Get_by_Stone()
    {
        var d = Now_Data.me;
        if (!d.P_STONE_Possible(Stone_Price))
        {
            UI_Master.me?.Open_BOX_category();
            return;
        }
        d.P_STONE_Change(-Stone_Price);
        REWARD_GET(false);
    }

    /// <summary>The man fairy's quit: the popup closes, which ends the fairy with only its closing payment.</summary>
    public void Quit() => UI_Master.me?.Close_Popup();

    /// <summary>Ends the waiting fairy once: closing minerals, coins, the man's uranium, small missiles, its leave and count.</summary>
    public void END()
    {
        if (!_pending) return;
        _pending = false;
        var d = Now_Data.me;
        if (d is null) return;
        Ended++;

        Get_gold = Stage_Gold() * 30 * ((long)MathF.Truncate(d.GOLD_BONUS_PER_BOX) + 100) / 100;
        d.GoldChange(Get_gold);
        Scatter_Coins();
        if (FairyMAN && d.FAIRY_URANUM > 0)
        {
            UI_Master.me?.Good_MSG(T("FAIRY_URANIUM"));
            d.MEDAL_Change(d.FAIRY_URANUM);
        }
        if (d.FAIRY_Boom > 0) Main_Player.me?.SmallShot_FROM_FARIY(d.FAIRY_Boom);
        target?.EXIT();

        d.NOW_FARIY++;
        d.ALL_FAIRY++;
        Security.SetString("NOW_FARIY", d.NOW_FARIY.ToString(CultureInfo.InvariantCulture));
        Security.SetString("ALL_FAIRY", d.ALL_FAIRY.ToString(CultureInfo.InvariantCulture));
        d.Check_Possible(Quest_Goal_Type.ALL_FAIRY);
        UiLinks.SubQuests.Txt_Update(Quest_Goal_Type.NOW_FARIY);
    }

    // Coins are only a picture: the minerals were credited above. A ring that wraps takes over the oldest.
    void Scatter_Coins()
    {
        if (OBJ_Pool.me is not { Coin.Length: > 0 } pool || target is null) return;
        var at = target.Transform.Position;
        var mineral = Sprite_DB.me?.Mineral;
        for (var i = 0; i < End_Coins; i++)
        {
            if (OBJ_Pool.Coin_Number >= pool.Coin.Length) OBJ_Pool.Coin_Number = 0;
            var coin = pool.Coin[OBJ_Pool.Coin_Number];
            if (coin.GET_Possible) coin.Get();
            coin.Item_Number = 0;
            if (coin.sprite_img is not null && mineral is not null) coin.sprite_img.Sprite = mineral;
            coin.Transform.Position = at;
            coin.GameObject.Replay();
            coin.Transform.LocalScale = new Vector3(0, 0, 1);
            OBJ_Pool.Coin_Number = (OBJ_Pool.Coin_Number + 1) % pool.Coin.Length;
        }
    }
}

/// <summary>Answers the video front end's fairy rewards with the fairy box and hands the other calls on.</summary>
public sealed class Fairy_Side(IUiSideScreens inner) : IUiSideScreens
{
    public IUiSideScreens Inner { get; } = inner;

    public void HiddenGift(int id) => Inner.HiddenGift(id);
    public void MissileCardCheck() => Inner.MissileCardCheck();

    public void FairyRewardGet(bool doubled)
    {
        if (UI_Master.me?.fairybox_POPUP is { } box) box.REWARD_GET(doubled);
        else Inner.FairyRewardGet(doubled);
    }

    /// <summary>Takes the slot once per world.</summary>
    public static void Install()
    {
        if (UiLinks.Side is not Fairy_Side) UiLinks.Side = new Fairy_Side(UiLinks.Side);
    }
}
