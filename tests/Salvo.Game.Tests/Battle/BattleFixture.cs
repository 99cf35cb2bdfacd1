using Salvo.Engine;

namespace Salvo.Game.Tests.Battle;

/// <summary>
/// The main scene loaded with a recording HUD and the battle idle: a start screen is said to be present,
/// so nothing starts until the test does.
/// </summary>
internal sealed class BattleFixture
{
    public readonly World W;
    public readonly RecordingHud Hud = new();

    public BattleFixture(IRandom? random = null, IPreferenceStore? prefs = null, bool autoStart = false)
    {
        W = BattleWorlds.Create(random, prefs);
        BattleLinks.Hud = Hud;
        BattleLinks.StartScreenPresent = !autoStart;
        BattleWorlds.LoadMain(W);
    }

    public Fight_Master F => Fight_Master.me;
    public Main_Player L => Main_Player.me;
    public Now_Data N => Now_Data.me;

    /// <summary>Runs fixed steps of 0.05 s of game time, one a frame, at any time scale.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) W.Step(WorldClock.FixedStep / MathF.Max(W.Time.TimeScale, 1e-6f));
    }

    /// <summary>Runs frames until the given game seconds have passed (whatever the time scale does meanwhile).</summary>
    public void RunGame(double seconds)
    {
        var end = W.Time.GameTime + seconds - 1e-6;
        while (W.Time.GameTime < end) Steps(1);
    }
}
