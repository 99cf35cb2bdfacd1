using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Game.Tests.Battle;

namespace Salvo.Game.Tests.Ui;

/// <summary>The main scene started as a player starts it, on a scripted random source, with handles on the dungeon screens.</summary>
internal sealed class DungeonWorld
{
    public const float Frame = 1f / 60f;

    public readonly World W;
    public readonly ScriptedRandom Random = new();
    public readonly MemoryPreferenceStore Store = new();

    public Now_Data N => Now_Data.me;
    public UI_Master Ui => UI_Master.me!;
    public Fight_Master F => Fight_Master.me;
    public Dungeon_Popup Map => Ui.dungeon_Popup!;
    public Dungeon_Clear_Popup Result => Ui.Dungeon_Clear_Popup!;

    /// <summary>A player at <paramref name="lv"/> who has reached the dungeons, playing the field.</summary>
    public DungeonWorld(int lv = 150, Action<Now_Data>? prepare = null)
    {
        W = BattleWorlds.Create(Random, Store);
        BattleWorlds.LoadMain(W);
        N.LV = lv;
        N.BEST_LV = Math.Max(lv, UI_Master.DungeonTabLevel);
        prepare?.Invoke(N);
        Ui.Game_Start();
        for (var i = 0; i < 600 && F.GS != GameState.Play; i++) W.Step(Frame);
        Assert.Equal(GameState.Play, F.GS);
        // past the field's delayed wave start
        RunGame(1);
    }

    public string Text(string key) => LocalizationTable.Of(W).Get(key);
    public string? Warning => Ui.Warining_OBJ.ActiveSelf ? Ui.Warining_MSG.Text : null;

    /// <summary>Game seconds, in fixed steps at the current time scale.</summary>
    public void RunGame(float seconds)
    {
        var end = W.Time.GameTime + seconds;
        while (W.Time.GameTime < end - 1e-4) W.Step(WorldClock.FixedStep / MathF.Max(W.Time.TimeScale, 1e-6f));
    }

    /// <summary>The dungeon tab as the player presses it.</summary>
    public void OpenMap() => Ui.Open_Portal_Panel();

    /// <summary>Every dungeon boss on the field takes more than its life.</summary>
    public void BeatBosses()
    {
        foreach (var e in F.Live_Enemies.ToArray())
            if (e.DUNGEON_BOSS) e.HP_MINUS(e.HP + 1, false);
        W.Step(Frame);
    }

    /// <summary>Into the current stage through the map and its intro, then a win and the 1 s to the clear view.</summary>
    public void WinCurrentStage()
    {
        OpenMap();
        Map.Map_Icons[N.NOW_DUNGEON_LV].OnClick();
        Map.PLAY_TO_DUNGEON();
        W.Step(Frame);
        BeatBosses();
        RunGame(1.05f);
    }

    public int Saved(string key) => Security.GetInt(key, -999);
}
