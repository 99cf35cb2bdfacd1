/*
 * Plays the two sub-quest slots of the UI through drawing, counting, claiming and redrawing,
 * mostly in a bare upgrade world and at the end on the loaded battle field. A test puts a quest id
 * into a slot, raises the Now_Data counter that the quest's goal names, reports the change through
 * UiLinks or CoreLinks, and then reads the slot's labels, buttons and rewards. State is shared
 * through statics: the links, Arch_DB.me with its quest table, and the values saved in Security.
 * The order matters: a counter has to be reported after it changes, and saved values have to be in
 * place before the main scene loads.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Tests.Battle;
using Salvo.Game.Tests.Upgrades;

namespace Salvo.Game.Tests.Ui;

/// <summary>Records the boxes handed to the box panel.</summary>
internal sealed class RecordingBoxes : IBoxOpening
{
    public readonly List<(int Type, bool Now)> Opened = new();
    public void Setting(int type, bool now) => Opened.Add((type, now));
}

public class SubQuestTests
{
    /// <summary>
    /// Test bench for the two slots. A and B are looked up in the UI on each read, and N is the
    /// same data object the slots count in, so a value a test writes to N is what a slot sees.
    /// </summary>
    sealed class Slots
    {
        public readonly UpgradeWorld U = new();
        public readonly RecordingBoxes Boxes = new();
        public Sub_Quest_UI A => U.Ui.sub_quest_ui[0];
        public Sub_Quest_UI B => U.Ui.sub_quest_ui[1];
        public Now_Data N => U.N;

        /// <summary>
        /// The field initialisers run before this body, so the world already exists when the static
        /// link is pointed at this bench's recorder. Box openings then land in Boxes, where a test
        /// can read them.
        /// </summary>
        public Slots() => UiLinks.Boxes = Boxes;

        /// <summary>
        /// Writes the id straight into the field that belongs to the slot's number, then calls
        /// Setting so the slot takes the quest up. Without that call the slot's goal type and goal
        /// value would still be those of its former quest.
        /// </summary>
        public void Give(Sub_Quest_UI slot, int id)
        {
            if (slot.Slot == 0) N.NOW_Subquest_A_ID = id;
            else N.NOW_Subquest_B_ID = id;
            slot.Setting(false);
        }

        /// <summary>Raises the slot's counter by the amount and reports it, as the counting code does.</summary>
        public void Count(Sub_Quest_UI slot, BigInteger by)
        {
            // The goal type's enum name doubles as the name of a public Now_Data field, so
            // NOW_KILL finds N.NOW_KILL. A goal without such a field would throw on the next line,
            // and so would a field that is not a BigInteger, because the cast unboxes.
            var f = typeof(Now_Data).GetField(slot.Sub_Quest_Goal_Type.ToString())!;
            f.SetValue(N, (BigInteger)f.GetValue(N)! + by);
            UiLinks.SubQuests.Txt_Update(slot.Sub_Quest_Goal_Type);
        }

        /// <summary>
        /// Adds the whole goal on top of what the counter already holds, so a counter that starts
        /// at 40 of 100 ends at 140, which still counts as met.
        /// </summary>
        public void Meet(Sub_Quest_UI slot) => Count(slot, slot.goal_value);
    }

    /// <summary>
    /// The next quest follows from the number of claims made, not from the slot. The order A, B, B,
    /// A, B gives 1 to A, 9 and 5 to B, 6 to A and 18 to B, so A ends on 6 and B on 18, as the
    /// saved ids must show.
    /// </summary>
    [Fact]
    public void The_first_five_claims_bring_the_fixed_quests_whichever_slot_claims()
    {
        var s = new Slots();
        s.N.sub_quest_count = 2;
        UiLinks.SubQuests.SET_FIRST_QUEST();
        Assert.Equal(Sub_Quest_UI.First_Quest, s.A.Sub_Quest_ID);
        Assert.Equal(Sub_Quest_UI.First_Quest, Security.GetInt("NOW_Subquest_A_ID", 0));
        // B needs a quest of its own before the loop, since Meet reads the slot's goal type and
        // goal value.
        s.Give(s.B, 2);

        var got = new List<int>();
        foreach (var slot in new[] { s.A, s.B, s.B, s.A, s.B })
        {
            s.Meet(slot);
            slot.Get_Reward();
            got.Add(slot.Sub_Quest_ID);
        }
        Assert.Equal([1, 9, 5, 6, 18], got);
        Assert.Equal(5, s.N.CLEAR_QUEST);
        Assert.Equal(5, Security.GetInt("CLEAR_QUEST", 0));
        Assert.Equal(6, Security.GetInt("NOW_Subquest_A_ID", 0));
        Assert.Equal(18, Security.GetInt("NOW_Subquest_B_ID", 0));
    }

    [Fact]
    public void With_no_claim_yet_a_redraw_keeps_the_quest_and_restarts_its_counter()
    {
        var s = new Slots();
        s.Give(s.A, 9);
        s.N.NOW_KILL = 50;
        s.A.Txt_Update(Quest_Goal_Type.NOW_KILL);
        Assert.Equal("50/100", s.A.Goal_label!.Text);

        UiLinks.SubQuests.Quest_ID_CHOICE(0);
        Assert.Equal(9, s.A.Sub_Quest_ID);
        Assert.Equal(0, (int)s.N.NOW_KILL);
        // The fallback differs from "0", so this passes only if the redraw really saved the
        // restarted counter.
        Assert.Equal("0", Security.GetString("NOW_KILL", ""));
        Assert.Equal("0/100", s.A.Goal_label.Text);
        Assert.True(s.A.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Six claims put the slots past the five fixed quests, so these draws are random. Row 0 of the
    /// table is no quest, which is why ids start at 1.
    /// </summary>
    [Fact]
    public void A_random_draw_never_yields_the_slots_last_goal_nor_the_other_slots()
    {
        var s = new Slots();
        s.N.CLEAR_QUEST = 6;
        s.Give(s.A, 1);
        s.Give(s.B, 9);
        var rows = Arch_DB.me.SUB_arch_DB;
        var seen = new HashSet<Quest_Goal_Type>();
        for (var i = 0; i < 400; i++)
        {
            // The order runs B, A, A, B, A, A, so A is also drawn twice in a row while B stands
            // still, and both slots take the part of the other one.
            var (slot, other) = i % 3 == 0 ? (s.B, s.A) : (s.A, s.B);
            // Read before the draw, which overwrites the slot's goal type.
            var last = slot.Sub_Quest_Goal_Type;
            slot.Quest_ID_CHOICE();
            Assert.InRange(slot.Sub_Quest_ID, 1, rows.Length - 1);
            Assert.NotEqual(last, slot.Sub_Quest_Goal_Type);
            Assert.NotEqual(other.Sub_Quest_Goal_Type, slot.Sub_Quest_Goal_Type);
            seen.Add(slot.Sub_Quest_Goal_Type);
        }
        // every goal of the table comes up
        Assert.Equal(rows.Skip(1).Select(r => r.GOAL_TYPE).ToHashSet(), seen);
    }

    static Arch_Data Row(Quest_Goal_Type goal) => new() { GOAL_TYPE = goal, TARGET_VALUE = "10", Target_Value = 10, REWARD_TYPE = "URANIUM", REWARD_VALUE = "1" };

    /// <summary>
    /// Ids count from 1 because a blank row is put in front. In the first row A holds 1 (tap) and B
    /// holds 3 (kill): nothing avoids both goals, so A may take 2 or 3 but not its own 1. In the
    /// second, A leaves 2 and gets 1 although B has it. A draw that retried until both goals
    /// differed would never return here.
    /// </summary>
    [Theory]
    // two goal types: no quest avoids both, so another id is taken
    [InlineData(new[] { Quest_Goal_Type.NOW_TAP, Quest_Goal_Type.NOW_TAP, Quest_Goal_Type.NOW_KILL }, 1, 3, new[] { 2, 3 })]
    [InlineData(new[] { Quest_Goal_Type.NOW_TAP, Quest_Goal_Type.NOW_KILL }, 2, 1, new[] { 1 })]
    // one quest in all: the slot keeps it
    [InlineData(new[] { Quest_Goal_Type.NOW_TAP }, 1, 1, new[] { 1 })]
    // a third type exists: it is the only answer
    [InlineData(new[] { Quest_Goal_Type.NOW_TAP, Quest_Goal_Type.NOW_KILL, Quest_Goal_Type.NOW_KILL, Quest_Goal_Type.NOW_FARIY }, 1, 2, new[] { 4 })]
    public void The_redraw_ends_on_a_table_of_too_few_goal_types(Quest_Goal_Type[] goals, int a, int b, int[] allowed)
    {
        var s = new Slots();
        Arch_DB.me.SUB_arch_DB = [new Arch_Data(), .. goals.Select(Row)];
        s.N.CLEAR_QUEST = 7;
        s.N.NOW_Subquest_A_ID = a;
        s.N.NOW_Subquest_B_ID = b;
        // The draw is random, so it is repeated, and A's id is put back at the start of a round so
        // that all rounds begin from the same quest.
        for (var i = 0; i < 20; i++)
        {
            s.N.NOW_Subquest_A_ID = a;
            s.A.Quest_ID_CHOICE();
            Assert.Contains(s.A.Sub_Quest_ID, allowed);
        }
    }

    /// <summary>
    /// Both label and bar stop at the goal: 99 kills of 100 fill 0.99, while 250 kills still read
    /// 100/100 with a fill of 1. The name label is hidden once the quest is met, yet its text must
    /// be right even then.
    /// </summary>
    [Theory]
    [InlineData(99, "99/100", false)]
    [InlineData(100, "100/100", true)]
    [InlineData(250, "100/100", true)]
    public void A_met_quest_shows_its_goal_over_goal_a_full_bar_and_the_claim_instead_of_the_change(int kills, string text, bool met)
    {
        var s = new Slots();
        s.Give(s.A, 9);
        s.Count(s.A, kills);
        Assert.Equal(text, s.A.Goal_label!.Text);
        Assert.Equal(met ? 1f : 0.99f, s.A.Slider!.Value, 3);
        Assert.Equal(met, s.A.Clear_BTN!.ActiveSelf);
        Assert.Equal(!met, s.A.Change_BTN!.ActiveSelf);
        Assert.Equal(!met, s.A.Goal_Name_label!.GameObject.ActiveSelf);
        Assert.Equal(s.U.Text("SUBQUEST_NAME_009"), s.A.Goal_Name_label.Text);
        // a language change re-reads the name through the slots' link
        s.A.Goal_Name_label.Text = "";
        // The label was blanked just before, so a match proves that this call wrote the name
        // again.
        UiLinks.SubQuests.LANG_CHANGE(0);
        Assert.Equal(s.U.Text("SUBQUEST_NAME_009"), s.A.Goal_Name_label.Text);
    }

    [Theory]
    // quest id, reward, what it pays: (hellstone, uranium, stars); the banner shows the table's value
    [InlineData(4, "HELLSTONE", 36, 0, 0, "30")]
    [InlineData(1, "URANIUM", 0, 10, 0, "10")]
    [InlineData(18, "STAR", 0, 0, 1, "1")]
    public void Each_reward_pays_once_with_its_banner(int id, string type, int hellstone, int uranium, int stars, string shown)
    {
        var s = new Slots();
        s.N.CLEAR_QUEST = 7;
        s.Give(s.A, id);
        s.Meet(s.A);
        // With a bonus of 20 percent, the 30 hellstone of quest 4 pay 30 * 120 / 100 = 36, while
        // the banner goes on showing 30. The uranium and star rows show that the bonus leaves
        // those rewards alone.
        s.N.Hellsteon_Bonus = 20;
        var (p, m, st) = (s.N.P_STONE, s.N.MEDAL, s.N.Arch_Star);

        s.A.Clear_BTN!.GetComponent<Button>()!.Click();
        // a second press finds the next quest unmet
        s.A.Get_Reward();

        Assert.Equal(p + hellstone, s.N.P_STONE);
        Assert.Equal(m + uranium, s.N.MEDAL);
        Assert.Equal(st + stars, s.N.Arch_Star);
        Assert.Equal($"{s.U.Text(type).Trim()} {shown} {s.U.Text("GETTING").Trim()}", s.U.GoodNews);
        // One more than the 7 set above, although the claim was pressed twice.
        Assert.Equal(8, s.N.CLEAR_QUEST);
        Assert.NotEqual(id, s.A.Sub_Quest_ID);
        if (stars > 0) Assert.Equal((st + stars).ToString(), Security.GetString("Arch_Star", ""));
        Assert.Empty(s.Boxes.Opened);
    }

    /// <summary>
    /// Quests 1 and 2 both count taps, with goals of 100 and 500. With one slot in use B keeps its
    /// old 0/500 although the counter stands at 40, and it catches up on the next report after
    /// sub_quest_count becomes 2.
    /// </summary>
    [Fact]
    public void A_counter_change_reaches_only_the_slots_in_use()
    {
        var s = new Slots();
        s.Give(s.A, 1);
        s.Give(s.B, 2);
        s.N.sub_quest_count = 1;
        s.N.NOW_TAP = 40;
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_TAP);
        Assert.Equal("40/100", s.A.Goal_label!.Text);
        Assert.Equal("0/500", s.B.Goal_label!.Text);
        s.N.sub_quest_count = 2;
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_TAP);
        Assert.Equal("40/500", s.B.Goal_label.Text);
    }

    [Fact]
    public void A_box_quest_hands_its_box_to_the_box_panel_at_once_and_shows_no_banner()
    {
        var s = new Slots();
        s.N.CLEAR_QUEST = 7;
        // quest 5: play time, box type 1
        s.Give(s.A, 5);
        var held = s.N.BOX_Count[1];
        s.Meet(s.A);
        // Banners left from earlier steps are cleared, so a null GoodNews below speaks for the
        // claim alone.
        s.U.HideBanners();
        s.A.Get_Reward();
        Assert.Equal([(1, true)], s.Boxes.Opened);
        // The recorder does nothing but note the call, so the extra box must come from the claim
        // itself and not from the panel.
        Assert.Equal(held + 1, s.N.BOX_Count[1]);
        Assert.Null(s.U.GoodNews);
    }

    [Fact]
    public void Slot_B_draws_its_first_quest_when_it_comes_into_use_empty()
    {
        var w = BattleWorlds.Create();
        // Saved before the main scene loads, because the load takes progress from here. No id is
        // saved for slot B, so it comes into use empty, and three earlier claims make its quest
        // Fixed_Quests[3].
        Security.SetInt("CLEAR_QUEST", 3);
        Security.SetInt("NOW_Subquest_A_ID", 9);
        BattleWorlds.LoadMain(w);
        var ui = UI_Master.me!;
        Assert.Equal(2, Now_Data.me.sub_quest_count);
        Assert.Equal(9, ui.sub_quest_ui[0].Sub_Quest_ID);
        Assert.Equal(Sub_Quest_UI.Fixed_Quests[3], ui.sub_quest_ui[1].Sub_Quest_ID);
        Assert.Equal(Sub_Quest_UI.Fixed_Quests[3], Security.GetInt("NOW_Subquest_B_ID", 0));
        Assert.True(ui.sub_quest_ui[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void On_the_played_field_kills_fill_slot_A_a_claim_pays_and_the_change_button_opens_the_change_popup()
    {
        var u = UiWorld.Loaded();
        var d = u.Data;
        d.CLEAR_QUEST = 2;
        d.NOW_Subquest_A_ID = 9;
        UiLinks.SubQuests.Setting(0, true);
        var slot = u.Ui.sub_quest_ui[0];
        Assert.Equal("0/100", slot.Goal_label!.Text);

        var player = new AutoPlay(u.W, tapsPerSecond: 8);
        // The bound of 2400 steps makes a field without kills fail on the assert below, with its
        // count, instead of looping for ever.
        for (var i = 0; i < 60 * 40 && d.NOW_KILL < 5; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
        }
        Assert.True(d.NOW_KILL >= 5, $"only {d.NOW_KILL} kills");
        Assert.Equal($"{d.NOW_KILL}/100", slot.Goal_label.Text);

        slot.Change_BTN!.GetComponent<Button>()!.Click();
        Assert.True(u.Ui.Quest_Change_Popup.ActiveSelf);
        Assert.Equal(0, u.Ui.Change_taret_Subquest_Slot);
        u.Ui.Close_Popup();

        d.NOW_KILL = 100;
        // Writing the field does not refresh the slot, so the change has to be reported before the
        // claim button can be used.
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_KILL);
        var hellstone = d.P_STONE;
        slot.Clear_BTN!.GetComponent<Button>()!.Click();
        // Whole-number arithmetic as in the payout: a bonus of 20 would turn 100 into 100 * 120 /
        // 100 = 120.
        Assert.Equal(hellstone + 100 * ((int)d.Hellsteon_Bonus + 100) / 100, d.P_STONE);
        Assert.True(u.Ui.Good_MSG_OBJ.ActiveSelf);
        Assert.Equal(Sub_Quest_UI.Fixed_Quests[3], slot.Sub_Quest_ID);
    }
}
