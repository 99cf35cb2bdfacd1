/*
 * Plays the full main scene frame by frame at 60 frames a second, once with steady tapping and
 * once with no input. The first run must make progress and save it; the second must lose, restart
 * and end up playing again at the starting level.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Battle;

/// <summary>The whole battle of the main scene, played as a new player plays it.</summary>
public class StagePlayTests
{
    [Fact]
    public void Tapping_the_field_kills_monsters_pays_minerals_and_advances_stages()
    {
        var b = new BattleFixture(autoStart: true);
        // Input works in screen positions, so the world point is converted once, before the loop.
        var field = b.W.Camera.WorldToScreen(new Vector2(2, 0));
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            // Four frames down and eleven up make one tap in 15 frames, or four taps a second for
            // 120 seconds.
            if (frame % 15 < 4) b.W.Input.PointerDown(field);
            else b.W.Input.PointerUp(field);
            b.W.Step(1f / 60f);
        }
        Assert.True(b.N.LV > 12, $"level {b.N.LV}");
        Assert.True(b.N.GOLD > 0);
        Assert.True(b.N.ALL_KILL > 10);
        Assert.Equal(b.N.LV, Security.GetInt("LV", -1));
        Assert.Equal(GameState.Play, b.F.GS);
    }

    [Fact]
    public void Without_a_shot_a_monster_reaches_the_base_and_the_stage_restarts_at_the_same_level()
    {
        var b = new BattleFixture(autoStart: true);
        var states = new List<GameState>();
        // Ends on the third state, with 90 seconds of game time as the limit if it does not come.
        for (var frame = 0; frame < 60 * 90 && states.Count < 3; frame++)
        {
            b.W.Step(1f / 60f);
            // Notes a state when it differs from the last one noted, so the list holds changes and
            // not frames.
            if (states.Count == 0 || states[^1] != b.F.GS) states.Add(b.F.GS);
        }
        Assert.Equal([GameState.Play, GameState.End, GameState.Play], states);
        Assert.DoesNotContain(b.F.Live_Enemies, e => e.Transform.Position.X < 0);
        Assert.Equal(10, b.N.LV);
        Assert.Equal(1, b.W.Time.TimeScale);
        Assert.True(b.F.Player.GameObject.ActiveSelf);
    }
}
