/*
 * Tests the bonus fairy and the box it offers, from the offer texts through each way of taking or
 * leaving it to the payment at the end. FairyWorld loads the main scene, and its Open method
 * starts a fairy, links it to the box and shows the offer. Random results are queued in R before
 * Open, because some kinds draw while the box is being set up. Ended counts finished fairies, and
 * many tests use it to prove that an offer closes exactly once. The last test repeats the flow
 * with real taps on a running game.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Tests.Battle;

namespace Salvo.Game.Tests.Ui;

/// <summary>The main scene with a scripted random source, a recording box panel and a fairy ready to tap.</summary>
internal sealed class FairyWorld
{
    public readonly ScriptedRandom R = new();
    public readonly World W;
    public readonly RecordingBoxes Boxes = new();

    public FairyWorld()
    {
        W = BattleWorlds.Loaded(R);
        // The recorder takes the place of the box panel once the scene is loaded, so an opened box
        // appears in Boxes.Opened as a pair of type and flag.
        UiLinks.Boxes = Boxes;
    }

    public UI_Master Ui => UI_Master.me!;
    public Fairybox_POPUP Box => Ui.fairybox_POPUP!;
    public Now_Data D => Now_Data.me;
    public BoxFairy Fairy => Fight_Master.me.BoxFairy_BOY;
    public static BigInteger G => Fairybox_POPUP.Stage_Gold();

    /// <summary>Starts a fairy of the kind and opens its box as a tap does.</summary>
    public void Open(int kind)
    {
        // Kinds below Boy_Kinds belong to the boy, the rest to the man.
        var fairy = kind < Fairybox_POPUP.Boy_Kinds ? Fight_Master.me.BoxFairy_BOY : Fight_Master.me.BoxFairy_MAN;
        fairy.Setting(kind);
        // The target must be set before Box.Setting, since kind 1 and a lucky kind 2 pay and end
        // the fairy inside that call.
        Box.target = fairy;
        Box.Setting(kind);
    }

    public bool Shown => Box.GameObject.ActiveSelf;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) W.Step(UiWorld.Frame);
    }
}

public class FairyBoxTests
{
    /// <summary>
    /// Read once and used as the unit for the expected amounts, so the tests rely on new worlds
    /// having this same stage gold.
    /// </summary>
    static readonly BigInteger G = FairyWorld.G;

    public static TheoryData<int, bool> Kinds()
    {
        var data = new TheoryData<int, bool>();
        // Kind 1 is left out because it pays at once and never shows an offer to accept; it has
        // its own test below.
        foreach (var kind in new[] { 0, 2, 3, 4, 5, 6, 7 })
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_pays_its_reward_single_or_doubled_then_the_closing_minerals(int kind, bool doubled)
    {
        var x = new FairyWorld();
        if (kind == 2) { x.R.Ints.Enqueue(2); x.R.Ints.Enqueue(9); } // two uranium, and not paid at once
        var (gold, medal) = (x.D.GOLD, x.D.MEDAL);
        x.Open(kind);
        Assert.True(x.Shown);

        // Calls the payout directly, which bypasses the buttons with their video and prices and
        // leaves only the reward itself under test.
        x.Box.REWARD_GET(doubled);

        // The closing minerals come on top of the reward whatever the kind. For kind 0 the total
        // is 30 + 30 = 60 times G, or 600 + 30 = 630 times G when doubled.
        var closing = G * 30;
        var expectGold = gold + closing + kind switch
        {
            0 => doubled ? G * 30 * 20 : G * 30,
            4 => doubled ? G * 750 * 40 : G * 750,
            _ => BigInteger.Zero,
        };
        Assert.Equal(expectGold, x.D.GOLD);
        // Doubled is a name, not a factor: here two uranium become 10, while the gold of kind 0
        // grows 20 times and that of kind 4 grows 40 times.
        Assert.Equal(medal + (kind == 2 ? (doubled ? 10 : 2) : 0), x.D.MEDAL);
        Assert.False(x.Shown);
        var player = Main_Player.me;
        switch (kind)
        {
            case 3:
                Assert.True(player.MINERAL_GOLREM_ING);
                Assert.Equal(doubled ? 2 : 1, player.Now_MINERAL_GOLREM_Time);
                break;
            case 5:
                Assert.Equal(doubled ? 5 : 1, x.D.Booster_LOCKON);
                Assert.Equal(x.D.Booster_LOCKON, Security.GetInt("Booster_LOCKON", 0));
                break;
            case 6:
                // The larger offer gives one box of type 7 in place of one of type 0, so the type
                // changes and the count stays at 1.
                var type = doubled ? 7 : 0;
                Assert.Equal([(type, true)], x.Boxes.Opened);
                Assert.Equal(1, x.D.BOX_Count[type]);
                break;
            case 7:
                Assert.True(Fight_Master.me.action_man.GameObject.ActiveSelf);
                Assert.Equal(doubled ? 50 : 5, Fight_Master.me.action_man.Go_Stage_Count);
                break;
            default:
                Assert.False(player.MINERAL_GOLREM_ING);
                Assert.Empty(x.Boxes.Opened);
                break;
        }
        Assert.Equal(1, x.Box.Ended);
    }

    [Fact]
    public void The_offer_texts_show_the_amounts_and_the_man_shows_his_prices()
    {
        var x = new FairyWorld();
        x.Open(0);
        Assert.Equal(x.Text("BOX_Fairy_WORD_A_000") + Now_Data.INT_to_ABC(G * 30) + x.Text("BOX_Fairy_WORD_B_000"), x.Box.Reward_label.Text);
        // The video button advertises the larger amount, 30 times 20 = 600 times G.
        Assert.Equal(Now_Data.INT_to_ABC(G * 600) + "\n" + x.Text("MINERAL"), x.Box.ADs_BTN_label.Text);
        Assert.True(x.Box.FairyBOX_BOY.ActiveSelf);
        Assert.False(x.Box.Medal_BTN.ActiveSelf);
        x.Ui.Popup_Close_All();

        x.Open(6);
        Assert.True(x.Box.FairyBOX_MAN.ActiveSelf);
        Assert.False(x.Box.FairyBOX_BOY.ActiveSelf);
        Assert.False(x.Box.Normal_BTN.ActiveSelf);
        Assert.Equal((250, 50), (x.Box.Medal_Price, x.Box.Stone_Price));
        Assert.Equal(("-250", "-50"), (x.Box.Medal_price_label.Text, x.Box.Stone_price_label.Text));
    }

    public enum Close { Normal, Video, Uranium, Hellstone, Quit, BackKey, CloseAll, CloseButton }

    /// <summary>
    /// The kinds vary because the ways out do: the priced buttons are tried on kind 5, one of the
    /// man's offers, and the free and video ones on kind 0, the boy's.
    /// </summary>
    [Theory]
    [InlineData(Close.Normal, 0)]
    [InlineData(Close.Video, 0)]
    [InlineData(Close.CloseButton, 0)]
    [InlineData(Close.BackKey, 3)]
    [InlineData(Close.CloseAll, 0)]
    [InlineData(Close.Uranium, 5)]
    [InlineData(Close.Hellstone, 5)]
    [InlineData(Close.Quit, 4)]
    public void Every_way_out_ends_the_fairy_exactly_once(Close how, int kind)
    {
        var x = new FairyWorld();
        var ads = new HeldAds();
        UiLinks.Ads = ads;
        // Enough of both currencies for the priced ways out to succeed; a purse too small is
        // tested separately.
        x.D.MEDAL = 1000;
        x.D.P_STONE = 1000;
        x.Frames(40); // past the back key's half-second block
        // Read before the box opens. An ending that ran twice would raise these counters by two
        // and fail the checks below.
        var (candy, fairies) = (x.D.Event_Candy, x.D.ALL_FAIRY);
        x.Open(kind);
        var fairy = x.Box.target!;
        x.Frames(2);
        Assert.True(fairy.GameObject.ActiveSelf, "the fairy waits while its box is open");

        switch (how)
        {
            case Close.Normal: x.Box.Get_Normal(); break;
            case Close.Video:
                x.Box.Get_by_ADS();
                Assert.True(x.Shown, "the box stays while the video plays");
                // The reward waits for this callback, so the box must still be open just before
                // it.
                ads.Requests[0].Completed();
                break;
            case Close.Uranium: x.Box.Get_by_Medal(); break;
            case Close.Hellstone: x.Box.Get_by_Stone(); break;
            case Close.Quit: x.Box.Quit(); break;
            case Close.BackKey:
                x.W.Input.PressKey(InputState.BackKey);
                // The key has to be held while a frame runs for the press to be noticed, and is
                // let go afterwards.
                x.W.Step(UiWorld.Frame);
                x.W.Input.ReleaseKey(InputState.BackKey);
                break;
            case Close.CloseAll: x.Ui.Popup_Close_All(); break;
            case Close.CloseButton: x.Box.Root().Transform.Find("Frame/Close")!.GameObject.GetComponent<Button>()!.Click(); break;
        }
        // A few more frames give a delayed second ending the chance to show up in Ended.
        x.Frames(3);

        Assert.False(x.Shown);
        Assert.False(fairy.GameObject.ActiveSelf);
        Assert.Equal(1, x.Box.Ended);
        Assert.Equal(candy + 1, x.D.Event_Candy);
        Assert.Equal(fairies + 1, x.D.ALL_FAIRY);
        Assert.Equal(x.D.ALL_FAIRY.ToString(CultureInfo.InvariantCulture), Security.GetString("ALL_FAIRY", ""));
        Assert.Equal("1", Security.GetString("NOW_FARIY", ""));
    }

    [Fact]
    public void Kind_1_and_a_lucky_kind_2_pay_at_once_without_a_popup()
    {
        var x = new FairyWorld();
        var medal = x.D.MEDAL;
        x.R.Ints.Enqueue(1); // one uranium
        x.R.Ints.Enqueue(3); // 3 of 0..9: paid at once
        x.Open(2);
        Assert.False(x.Shown);
        // No popup is registered either, so the payment has not left an invisible box behind.
        Assert.Null(x.Ui.popups[0]);
        Assert.Equal(medal + 1, x.D.MEDAL);
        Assert.Equal(1, x.Box.Ended);

        var player = Main_Player.me;
        x.R.Ints.Enqueue(3); // double shot
        x.Open(1);
        Assert.False(x.Shown);
        Assert.True(player.Double_Shot_ING);
        // The fairy grants only a share of the skill's normal running time.
        Assert.Equal(Main_Player.Double_Shot_Time() * Fairybox_POPUP.Skill_Share, player.Now_Double_Shot_Time, 4);
        Assert.Equal(2, x.Box.Ended);
        Assert.Equal(2, (int)x.D.NOW_FARIY);
    }

    [Fact]
    public void A_kind_1_fairy_while_its_skill_runs_shows_the_banner_and_starts_nothing()
    {
        var x = new FairyWorld();
        var player = Main_Player.me;
        player.Double_Shot_ING = true;
        player.Now_Double_Shot_Time = 7;
        x.R.Ints.Enqueue(3);
        x.Open(1);
        // The time left stays at 7, neither restarted nor extended, though the banner and message
        // appear as usual.
        Assert.Equal(7, player.Now_Double_Shot_Time);
        Assert.Equal(x.Text("SKILL_003_NAME"), x.Ui.skill_EF_label.Text);
        Assert.Equal(x.Text("BOX_Fairy_WORD_A_001"), x.Ui.Good_MSG_Label.Text);
    }

    /// <summary>
    /// A box is won when the roll is below the chance: at 30 a roll of 29 wins and 30 does not.
    /// Kinds under 4 use the wood box chance and give type 0, the others use the supply chance and
    /// give type 1.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 29, true)]
    [InlineData(0, 30f, 30, false)]
    [InlineData(4, 5f, 4, true)]
    [InlineData(4, 5f, 5, false)]
    public void A_free_box_comes_with_the_fairy_by_its_chance(int kind, float chance, int roll, bool opened)
    {
        var x = new FairyWorld();
        if (kind < 4) x.D.Fairy_Wood_Box_Per = chance; else x.D.Fairy_Suply_Box_Per = chance;
        x.R.Ints.Enqueue(roll);
        x.Open(kind);
        var type = kind < 4 ? 0 : 1;
        Assert.Equal(opened ? [(type, true)] : Array.Empty<(int, bool)>(), x.Boxes.Opened);
        Assert.Equal(opened ? 1 : 0, x.D.BOX_Count[type]);
        Assert.True(x.Shown, "the offer is still made");
    }

    [Fact]
    public void A_refused_price_spends_nothing_and_pays_no_reward()
    {
        var x = new FairyWorld();
        x.Open(4);
        var gold = x.D.GOLD;
        // The player owns no uranium, so the purchase is refused. The box stays open under the
        // notice, and the fairy has not ended.
        x.Box.Get_by_Medal();
        Assert.True(x.Ui.Go_Shop_panel_Uranium.ActiveSelf);
        Assert.True(x.Shown, "the offer stays under the uranium notice");
        Assert.Equal(0, x.Box.Ended);
        Assert.Equal((gold, BigInteger.Zero), (x.D.GOLD, x.D.MEDAL));

        // the shop's box tab takes the screen: the fairy leaves with its closing minerals only
        x.Ui.Popup_Close_All();
        x.Open(4);
        // Read again because closing the first offer has already paid its closing minerals.
        gold = x.D.GOLD;
        x.Box.Get_by_Stone();
        Assert.Equal(BigInteger.Zero, x.D.P_STONE);
        Assert.Equal(gold + G * 30, x.D.GOLD);
        // One ending comes from Popup_Close_All and one from the refused hellstone price, which,
        // unlike the uranium refusal, closes the offer.
        Assert.Equal(2, x.Box.Ended);
    }

    [Fact]
    public void The_closing_payment_takes_the_box_bonus_and_the_man_adds_his_uranium_and_missiles()
    {
        var x = new FairyWorld();
        x.D.GOLD_BONUS_PER_BOX = 50.9f;
        x.D.FAIRY_URANUM = 7;
        var (gold, medal) = (x.D.GOLD, x.D.MEDAL);
        x.Open(5);
        x.Box.Quit();
        // The bonus of 50.9 is cut to 50 before it is used, giving 150 percent of the closing
        // minerals.
        Assert.Equal(gold + G * 30 * 150 / 100, x.D.GOLD);
        Assert.Equal(medal + 7, x.D.MEDAL);
        Assert.Equal(x.Text("FAIRY_URANIUM"), x.Ui.Good_MSG_Label.Text);
        // Quitting takes no reward, so the lock-on count that kind 5 would pay is still zero.
        Assert.Equal(0, x.D.Booster_LOCKON);
    }

    [Fact]
    public void A_player_taps_a_flying_fairy_and_takes_the_doubled_reward_by_video()
    {
        var u = UiWorld.Loaded();
        var ads = new HeldAds();
        UiLinks.Ads = ads;
        var player = new AutoPlay(u.W);
        // AutoPlay carries the game through its start for 720 frames, and the fairy is sent out
        // only once the fight is confirmed to be in play.
        for (var i = 0; i < 60 * 12; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
        }
        Assert.Equal(GameState.Play, u.Fight.GS);
        var fairy = u.Fight.BoxFairy_BOY;
        fairy.Setting(0);
        // The fairy gets 90 frames to fly in before its current world position is turned into the
        // screen point to tap.
        for (var i = 0; i < 90; i++) u.W.Step(UiWorld.Frame);
        var gold = u.Data.GOLD;
        var g = Fairybox_POPUP.Stage_Gold();

        var at = fairy.Transform.Position;
        Tap(u.W, u.W.Camera.WorldToScreen(new Vector2(at.X, at.Y)));
        var box = u.Ui.fairybox_POPUP!;
        Assert.True(box.GameObject.ActiveSelf);
        Assert.Equal(GameState.Pause, u.Fight.GS);

        var ad = box.ADs_BTN.GetComponent<Widget>()!;
        Tap(u.W, u.W.Camera.UiToScreen(ad.GetContext().Center));
        Assert.Single(ads.Requests);
        ads.Requests[0].Completed();
        u.W.Step(UiWorld.Frame);

        Assert.False(box.GameObject.ActiveSelf);
        Assert.False(fairy.GameObject.ActiveSelf);
        Assert.Equal(GameState.Play, u.Fight.GS);
        // A lower bound and not an exact sum, since the fight resumes and may add gold of its own.
        Assert.True(u.Data.GOLD >= gold + g * 30 * 20 + g * 30, "the doubled offer and the closing minerals are paid");
        Assert.Equal(1, (int)u.Data.ALL_FAIRY);
    }

    /// <summary>
    /// Press and release each get their own frame, so the game sees a down state and then an up
    /// state.
    /// </summary>
    static void Tap(World w, Vector2 screen)
    {
        w.Input.PointerDown(screen);
        w.Step(UiWorld.Frame);
        w.Input.PointerUp(screen);
        w.Step(UiWorld.Frame);
    }
}

/// <summary>
/// Looks expected texts up in the world's own table, so the assertions compare against whatever
/// wording that table holds.
/// </summary>
internal static class FairyWorldText
{
    public static string Text(this FairyWorld x, string key) => Salvo.Engine.Localization.LocalizationTable.Of(x.W).Get(key);
    public static GameObject Root(this Fairybox_POPUP box) => box.GameObject;
}
