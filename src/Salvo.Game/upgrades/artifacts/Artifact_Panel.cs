/*
 * Runs the artifact screen, where the level arrays in Now_Data are the source of truth and the
 * lists and rows here are derived from them. Setting rebuilds the owned lists, hands their ids to
 * the row components through Set_BTNs, and refreshes the draw price and the station. Get_Artifact
 * pays, grants and saves a random unowned artifact in one go, then starts Getting_Action, which
 * only presents a result that is already stored. When the reveal popup hides, the handler attached
 * by Watch_Reveal runs Setting again, and that brings the new artifact into the rows.
 */
using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The artifact screen: the gas draw with its animation and reveal, the normal and the Diablo artifact rows.</summary>
public sealed class Artifact_Panel : Component, IUiScreen
{
    /// <summary>
    /// Random picks tried before the draw falls back to an ordered scan. With 1 artifact left of
    /// 50, all 200 picks miss with a chance of 0.98^200, about 2 %.
    /// </summary>
    public const int Draw_Tries = 200;
    /// <summary>
    /// The Diablo tab shows this total less the parts held: with 20 parts collected the label reads
    /// 75.
    /// </summary>
    public const int Diablo_Parts_Total = 95;
    /// <summary>
    /// Local position the station icon is put back to after its shake; it has to match the icon's
    /// place in the layout, or the icon jumps after the first draw.
    /// </summary>
    public static readonly Vector3 Station_Home = new(13, -36, 0);

    /// <summary>
    /// Slot i shows the i-th owned artifact and spare slots are hidden, so the array has to be as
    /// long as the table for a full collection to fit.
    /// </summary>
    public Artifact_Upgrde_BTN[] artifact_Upgrde_BTNs = [];
    public Artifact_Upgrde_BTN_Diablo[] artifact_Upgrde_BTNs_Diablo = [];
    /// <summary>
    /// Ids of the Diablo artifacts above level 0, in ascending order. Setting alone refills it;
    /// Set_BTNs maps its entries to rows by position.
    /// </summary>
    public List<int> SHOW_things_diablo = new();
    /// <summary>
    /// 0 shows the normal scroll and 1 the Diablo scroll; Setting applies it.
    /// </summary>
    public int Selected_Category;
    public GameObject? Normal_Artifact_Scroll, Diablo_Artifact_Scroll, NO_Artifact, NO_Diablo_Artifact, Flash;
    public Label? Diablo_remain_Label;

    public GameObject? Get_Artifact_BTN, ING_BG, Gas_station_Icon, Gas_station_Open_Icon;
    public UiSprite? Artifact_Get_BTN_sprite, Final_sprite;
    public BigInteger Get_Artifact_Price;
    public Label? Get_Artifact_Price_label;
    /// <summary>
    /// True from the moment a draw is paid until its animation ends; meanwhile Get_Artifact answers
    /// with a warning. Setting also clears it.
    /// </summary>
    public bool GET_ING;
    public GameObject[] Gas_Icon = [];

    public GameObject? Get_Artifact_popup;
    public UiSprite? Get_Artifact_sprite;
    public Label? Get_Artifact_Name_label, Get_Artifact_Word_label;
    /// <summary>
    /// Id of the artifact last revealed. It indexes the normal table after a draw and the Diablo
    /// table after Show_Diablo_Artifact.
    /// </summary>
    public int Artifact_ID;

    public GameObject Root => GameObject;
    static Now_Data N => Now_Data.me;
    static Artifact_DB DB => Artifact_DB.me;

    /// <summary>The artifact tab: the panel refreshed, then shown.</summary>
    void IUiScreen.Setting()
    {
        Setting();
        UI_Master.me?.Popup(GameObject);
    }

    public void Setting()
    {
        Watch_Reveal();
        // a draw whose animation was cut off (the panel hidden) must not block every later draw
        GET_ING = false;
        // Stopping the animation loses nothing but the show: Get_Artifact has stored the artifact
        // before the routine starts.
        StopAllRoutines();
        N.Artifact_Possesion.Clear();
        for (var i = 0; i < N.Now_Artifact_LV.Length && i < DB.artifact_DB.Length; i++)
            if (N.Now_Artifact_LV[i] > 0) N.Artifact_Possesion.Add(i);
        Get_Artifact_BTN?.SetActive(N.Artifact_Possesion.Count < DB.artifact_DB.Length);
        NO_Artifact?.SetActive(N.Artifact_Possesion.Count == 0);

        SHOW_things_diablo.Clear();
        for (var i = 0; i < N.Diablo_Artifact_LV.Length && i < DB.diablo_artifact_DB.Length; i++)
            if (N.Diablo_Artifact_LV[i] > 0) SHOW_things_diablo.Add(i);
        NO_Diablo_Artifact?.SetActive(SHOW_things_diablo.Count == 0);

        // Has to come after both lists are rebuilt, since the rows take their ids from them.
        Set_BTNs(true);
        Get_Artifact_popup?.SetActive(false);
        Price_Count();
        Reset_Station();
        Normal_Artifact_Scroll?.SetActive(Selected_Category == 0);
        Diablo_Artifact_Scroll?.SetActive(Selected_Category == 1);

        var parts = 0;
        foreach (var p in N.Diablo_Artifact_Parts_count) parts += p;
        if (Diablo_remain_Label is not null)
            Diablo_remain_Label.Text = Upgrade_Row.Text("DIABLO_EXPLAIN_B") + (Diablo_Parts_Total - parts) + Upgrade_Row.Text("DIABLO_EXPLAIN_C");
        Flash.Replay();
    }

    /// <summary>
    /// Works from the lists as they stand and does not rebuild them. That is enough after a level
    /// buy, which changes a level but not which artifacts are owned.
    /// </summary>
    public void Set_BTNs(bool OPEN)
    {
        for (var i = 0; i < artifact_Upgrde_BTNs.Length; i++)
        {
            var row = artifact_Upgrde_BTNs[i];
            var shown = i < N.Artifact_Possesion.Count;
            row.GameObject.SetActive(shown);
            if (!shown) continue;
            // The id goes in before the row's Setting, which reads level, texts and price through
            // it.
            row.Artifact_ID = N.Artifact_Possesion[i];
            row.Setting(true);
        }
        for (var i = 0; i < artifact_Upgrde_BTNs_Diablo.Length; i++)
        {
            var row = artifact_Upgrde_BTNs_Diablo[i];
            var shown = i < SHOW_things_diablo.Count;
            row.GameObject.SetActive(shown);
            if (!shown) continue;
            row.Artifact_ID = SHOW_things_diablo[i];
            row.Setting(true);
        }
    }

    /// <summary>The gas price of the next draw: the table's entry for the number owned, times ten.</summary>
    public static BigInteger Draw_Price(int owned) =>
        (BigInteger)Artifact_DB.GET_ARTIFACT_PRICE[Math.Clamp(owned, 0, Artifact_DB.GET_ARTIFACT_PRICE.Length - 1)] * 10;

    /// <summary>
    /// Counts from the levels, not from Artifact_Possesion: a draw raises a level at once, while
    /// that list stays as it was until the next Setting.
    /// </summary>
    static int Owned()
    {
        var n = 0;
        for (var i = 0; i < N.Now_Artifact_LV.Length && i < DB.artifact_DB.Length; i++)
            if (N.Now_Artifact_LV[i] > 0) n++;
        return n;
    }

    public void Price_Count()
    {
        Get_Artifact_Price = Draw_Price(Owned());
        if (Get_Artifact_Price_label is not null) Get_Artifact_Price_label.Text = Now_Data.INT_to_ABC(Get_Artifact_Price);
        var possible = N.CRYSTAL_Possible(Get_Artifact_Price);
        if (Artifact_Get_BTN_sprite is not null) Artifact_Get_BTN_sprite.Sprite = Upgrade_Row.Look(Row_Currency.Artifact, possible);
        UI_Master.me?.Artifact_Alram.SetActive(possible);
    }

    /// <summary>
    /// The animation ends with the open station still showing, so the closed one has to be restored
    /// before another draw and on each refresh.
    /// </summary>
    void Reset_Station()
    {
        Gas_station_Icon?.SetActive(true);
        Gas_station_Open_Icon?.SetActive(false);
        Final_sprite?.GameObject.SetActive(false);
        ING_BG?.SetActive(false);
    }

    /// <summary>
    /// Every refusal (a draw under way, a full collection, too little gas) returns before gas or
    /// levels are touched. Past those checks the method pays, grants and saves without a pause, so
    /// an interrupted animation cannot separate the payment from the artifact.
    /// </summary>
    public void Get_Artifact()
    {
        if (GET_ING)
        {
            Upgrade_Row.Warn("WAIT_PLS");
            return;
        }
        Reset_Station();
        var count = DB.artifact_DB.Length;
        var owned = Owned();
        // every artifact owned: nothing left to draw
        if (owned >= count) return;
        Get_Artifact_Price = Draw_Price(owned);
        if (!N.CRYSTAL_Possible(Get_Artifact_Price))
        {
            Upgrade_Row.Warn("NEED_GAS");
            return;
        }
        GET_ING = true;
        ING_BG?.SetActive(true);
        N.CRYSTAL_Change(-Get_Artifact_Price);

        var pick = -1;
        for (var t = 0; t < Draw_Tries; t++)
        {
            var id = World.Random.RangeInt(0, count);
            // Redrawing on an owned id keeps the chance equal among the unowned ones.
            if (N.Now_Artifact_LV[id] > 0) continue;
            pick = id;
            break;
        }
        // Reached when every random try hit an owned artifact. The scan runs downwards and takes
        // the highest unowned id, so a paid draw still yields something.
        if (pick < 0)
            for (var id = count - 1; id >= 0; id--)
                if (N.Now_Artifact_LV[id] <= 0) { pick = id; break; }

        N.Now_Artifact_LV[pick] = 1;
        Security.SetInt(Now_Data.Key("Now_Artifact_LV", pick), 1);
        // The owned count was taken before the grant, hence the plus one; it is stored before the
        // quest check is called.
        N.Artifact_COUNT = owned + 1;
        N.Check_Possible(Quest_Goal_Type.ARTIFACT_COUNT);

        Artifact_ID = pick;
        var r = DB.artifact_DB[pick];
        if (Get_Artifact_sprite is not null && Sprite_DB.me is { } s && pick < s.Artifact_Sprite.Length) Get_Artifact_sprite.Sprite = s.Artifact_Sprite[pick];
        if (Get_Artifact_Name_label is not null) Get_Artifact_Name_label.Text = Upgrade_Row.Text($"ARTIFACT_{pick:000}_NAME");
        // A fresh artifact is at level 1, so the values are base plus one step: base 10 with a
        // step of 2 reads 12, as its row will show.
        if (Get_Artifact_Word_label is not null)
            Get_Artifact_Word_label.Text =
                Artifact_Text.Line(Artifact_Place.Draw_Reveal_A, r.BUFF_A_Type, Artifact_Text.Value(r.BUFF_A_Value, r.BUFF_A_Value_PLUS, 1))
                + Artifact_Text.Line(Artifact_Place.Draw_Reveal_B, r.BUFF_B_Type, Artifact_Text.Value(r.BUFF_B_Value, r.BUFF_B_Value_PLUS, 1));
        StopAllRoutines();
        StartRoutine(Getting_Action());
        if (Fight_Master.me is { } f) f.All_setting();
    }

    /// <summary>Game seconds of the draw animation.</summary>
    public float Animation_Seconds()
    {
        // Adds up the waits of Getting_Action and must change with them. Three icons give 0.6 +
        // 0.5 + 0.4, and the fixed 0.95 makes 2.45 seconds.
        var t = 0f;
        for (var i = 0; i < Gas_Icon.Length; i++) t += 0.6f - 0.1f * i;
        return t + 0.05f + 0.5f + 0.4f;
    }

    public IEnumerator Getting_Action()
    {
        for (var i = 0; i < Gas_Icon.Length; i++)
        {
            SoundManager.me?.Click();
            Gas_Icon[i].Replay();
            // Each icon waits 0.1 s less than the one before, so the sequence speeds up; the
            // seventh icon would already be down to no wait.
            yield return new WaitSeconds(0.6f - 0.1f * i);
        }
        yield return new WaitSeconds(0.05f);
        Gas_station_Icon?.Transform.ShakePosition(0.5f, 30, 30, 180, false, true);
        yield return new WaitSeconds(0.5f);
        if (Gas_station_Icon is not null)
        {
            // The shake lasts as long as the wait above, so it may still hold the icon off its
            // place; ending it and resetting the position makes the next draw start from home.
            Gas_station_Icon.Transform.KillTweens();
            Gas_station_Icon.Transform.LocalPosition = Station_Home;
        }
        SoundManager.me?.Hit();
        Gas_station_Icon?.SetActive(false);
        Gas_station_Open_Icon?.SetActive(true);
        if (Final_sprite is not null)
        {
            // Get_Artifact has already put the drawn picture on the popup's sprite, so it is
            // copied from there.
            if (Get_Artifact_sprite is not null) Final_sprite.Sprite = Get_Artifact_sprite.Sprite;
            Final_sprite.GameObject.SetActive(true);
        }
        yield return new WaitSeconds(0.4f);
        Final_sprite?.GameObject.SetActive(false);
        SoundManager.me?.NEW_MISSILE();
        if (Get_Artifact_popup is not null) UI_Master.me?.Popup(Get_Artifact_popup);
        GET_ING = false;
        ING_BG?.SetActive(false);
    }

    /// <summary>The reveal's close button: closes the top popup; its hiding refreshes the panel.</summary>
    public void Close_Popup()
    {
        UI_Master.me?.Close_Popup();
        Watch_Reveal();
    }

    /// <summary>
    /// Set once the handler is attached, so the repeated Watch_Reveal calls do not stack up
    /// refreshes. While the popup has no UiPanel it stays false and the next call tries again.
    /// </summary>
    bool _watching;

    // The back key and a close-all hide the reveal without its button: every way it hides refreshes the
    // shown panel, so the draw price and the list take in the new artifact.
    void Watch_Reveal()
    {
        if (_watching || Get_Artifact_popup?.GetComponent<UiPanel>() is not { } reveal) return;
        _watching = true;
        reveal.Hidden += () =>
        {
            // A close-all can hide this panel along with the reveal; there is then nothing to
            // refresh, and opening the tab runs Setting anyway.
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            Reset_Station();
            Setting();
        };
    }

    public void Tap_Artifact() => Tap(0);
    public void Tap_Diablor_Artifact() => Tap(1);

    void Tap(int category)
    {
        SoundManager.me?.Click();
        Selected_Category = category;
        Setting();
    }

    /// <summary>The reveal of a Diablo artifact at its current level (the box opening calls it).</summary>
    public void Show_Diablo_Artifact(int ID)
    {
        if (ID < 0 || ID >= DB.diablo_artifact_DB.Length) return;
        Artifact_ID = ID;
        var r = DB.diablo_artifact_DB[ID];
        var level = ID < N.Diablo_Artifact_LV.Length ? N.Diablo_Artifact_LV[ID] : 0;
        if (Get_Artifact_sprite is not null && Sprite_DB.me is { } s && ID < s.Diablo_Artifact_Sprite.Length) Get_Artifact_sprite.Sprite = s.Diablo_Artifact_Sprite[ID];
        if (Get_Artifact_Name_label is not null) Get_Artifact_Name_label.Text = Upgrade_Row.Text($"ARTIFACT_NAME_DIABLO_{ID:000}");
        // At levels 0 and 1 an ordinary option reads the same: base 10, step 2 gives 12, and level
        // 3 gives 16. Option 77 with base 10 gives 80 at level 3.
        if (Get_Artifact_Word_label is not null)
            Get_Artifact_Word_label.Text =
                Artifact_Text.Line(Artifact_Place.Diablo_Reveal_A, r.BUFF_A_Type, Reveal_Value(r.BUFF_A_Type, r.BUFF_A_Value, r.BUFF_A_Value_PLUS, level))
                + Artifact_Text.Line(Artifact_Place.Diablo_Reveal_B, r.BUFF_B_Type, Reveal_Value(r.BUFF_B_Type, r.BUFF_B_Value, r.BUFF_B_Value_PLUS, level));
        SoundManager.me?.NEW_MISSILE();
        // The box opening can get here before Setting has ever run, so the handler is attached
        // here too.
        Watch_Reveal();
        if (Get_Artifact_popup is not null) UI_Master.me?.Popup(Get_Artifact_popup);
    }

    /// <summary>The reveal's value: one level's worth below level 2; option 77 doubles its base every level.</summary>
    public static float Reveal_Value(int id, float value, float plus, int level) =>
        id == Artifact_Text.Doubling_Option ? value * MathF.Pow(2, level) : value + plus * (level < 2 ? 1 : level);

}
