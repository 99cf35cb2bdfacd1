using System.Numerics;

namespace Salvo.Game.Tests.Battle;

/// <summary>Rules of the field that no single actor owns: where pickups land, and how a held field taps.</summary>
public class FieldRuleTests
{
    // the world height the monster stands at when it pays: the upper lanes, the lowest walkers, the wall
    [Theory]
    [InlineData(-2.25f)]
    [InlineData(-3.7f)]
    [InlineData(-4.7f)]
    [InlineData(-5.31f)]
    public void Every_pickup_lands_on_its_lane_and_fades(float y)
    {
        var b = new BattleFixture();
        b.F.PLAY_TO_NORMAL_STAGE_Setting();
        b.RunGame(0.2);
        OBJ_Pool.me.Make_Enemy(0, new Vector3(6, y, 0), false, 1);
        var monster = b.F.Live_Enemies[^1];
        monster.Transform.Position = new Vector3(6, y, 0);
        var first = OBJ_Pool.Coin_Number;
        const int count = 20;
        for (var i = 0; i < count; i++) monster.MakeCoin();
        var pickups = Enumerable.Range(0, count).Select(i => OBJ_Pool.me.Coin[(first + i) % OBJ_Pool.me.Coin.Length]).ToArray();
        var throwAt = pickups.Select(p => p.Transform.Position.Y).ToArray();
        var lowest = throwAt.ToArray();
        for (var t = 0; t < 80; t++)
        {
            b.Steps(1);
            for (var i = 0; i < count; i++) lowest[i] = MathF.Min(lowest[i], pickups[i].Transform.Position.Y);
        }
        Assert.All(pickups, p => Assert.False(p.GameObject.ActiveSelf, $"a pickup still falls at y {p.Transform.Position.Y}"));
        // they land in the band under the ground line of their lane (the group's line, or the throw below it),
        // a step's fall over at most
        var groundLine = Scenes.MainSceneBuilder.PickupGround.Y;
        for (var i = 0; i < count; i++) Assert.InRange(lowest[i], MathF.Min(throwAt[i], groundLine) - 2f, throwAt[i]);
    }

    // frames per second while the field is held for a second of real time
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_field_taps_at_the_same_rate_at_any_frame_rate(int fps)
    {
        var b = new BattleFixture();
        b.F.PLAY_TO_NORMAL_STAGE_Setting();
        b.RunGame(0.2);
        b.N.SteamPACK_Need_tap = 100000;
        var field = b.W.Camera.WorldToScreen(new Vector2(2, 0));
        var (taps, shots) = (b.N.ALL_TAP, b.L.Now_Tap_Count);
        for (var i = 0; i < fps; i++)
        {
            b.W.Input.PointerDown(field);
            b.W.Step(1f / fps);
        }
        b.W.Input.PointerUp(field);
        b.W.Step(1f / fps);
        var fired = b.L.Now_Tap_Count - shots;
        // 30 taps a real second (the press and 29 repeats), each counting 1, and 2 when its shot fires
        Assert.InRange(fired, 9, 11);
        Assert.Equal(TapRepeat.PerSecond + fired, (float)(b.N.ALL_TAP - taps));
    }
}
