/*
 * Creates short-lived coin and ribbon sprites under a parent and moves them with tween sequences,
 * for the static helpers of two components. Each effect spreads its sprites at random; with a
 * target they then fly to it, without one they vanish where they spread. Counters and flags are
 * locals captured by the callbacks, so effects running at the same time do not disturb each other.
 * The sprites remove themselves, and callers learn of progress only through the optional callback.
 */
using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>The coin flight, the ribbon burst and the image fade that <see cref="ExtTool"/> and <see cref="CATool"/> share.</summary>
internal static class RewardEffects
{
    /// <summary>
    /// Also the number of landings that ends a targeted flight.
    /// </summary>
    public const int Coins = 50;
    /// <summary>
    /// Must not be less than RibbonCall, or the callback would never run.
    /// </summary>
    public const int Ribbons = 62;
    /// <summary>The ribbon whose arrival calls back.</summary>
    public const int RibbonCall = 22;
    public const string EffectName = "goldEffect";

    /// <summary>
    /// Picks a side: 0.3 gives a ceiling of 1 and so -1, while 0.7 gives 2 and so 1. A value of
    /// exactly 0 gives 1.
    /// </summary>
    private static float Sign(IRandom r) => MathF.Ceiling(2 * r.Value) == 1 ? -1 : 1;

    /// <summary>
    /// All durations scale with et. With a target, coin i takes (0.6 + 0.03 * i) * et in all, so
    /// the first lands after 0.6 * et and the last, i = 49, after 2.07 * et, when the callback
    /// runs. Without a target the end comes after 0.4 * et.
    /// </summary>
    public static void Gold(Transform parent, string tex, Action? call, Transform? target, float et)
    {
        var world = parent.GameObject.World;
        var random = world.CosmeticRandom;
        // Read once at the start, so the coins do not follow a target that moves. The zero is
        // never flown to, as the flight needs a target.
        var end = target?.Position ?? Vector3.Zero;
        var (w, h) = (world.Camera.ScreenWidth, world.Camera.ScreenHeight);

        // The blocker catches taps while the coins fly.
        var mask = world.CreateObject("mask", parent);
        mask.AddComponent(new Button { Size = new Vector2(5000, 5000) });
        // Used only in the flight to a target.
        var landed = 0;
        var done = false;
        void Finish()
        {
            // Without a target each coin may get here, so the flag keeps the callback to a single
            // run. The callback runs before the blocker is destroyed.
            if (done) return;
            done = true;
            call?.Invoke();
            world.Destroy(mask);
        }

        for (var i = 0; i < Coins; i++)
        {
            var coin = world.CreateObject(EffectName, mask.Transform);
            var image = coin.AddComponent(new UiSprite { Sprite = tex, IgnoreClip = true, Size = new Vector2(100, 100) });
            // Up to half a screen width to either side: a width of 1080 and a random value of 0.25
            // give 135 or -135.
            var x = MathF.Ceiling(random.Value * w * 0.5f) * Sign(random);
            var y = MathF.Ceiling(random.Value * h * 0.5f) * Sign(random);
            // A place relative to the blocker when there is a target, but a world position when
            // there is none.
            var offset = new Vector3(x, y, 0);
            var seq = Tween.Sequence(world).SetTarget(coin.Transform);
            if (target is not null)
            {
                seq.Append(coin.Transform.LocalMoveTo(offset, (0.2f + 0.01f * i) * et).SetEase(Ease.OutBack))
                   .Append(coin.Transform.ScaleTo(1f, 0.2f * et))
                   .Append(coin.Transform.MoveTo(end, (0.2f + 0.02f * i) * et).SetEase(Ease.InBack))
                   .AppendCallback(() =>
                   {
                       world.Destroy(coin);
                       // Only the last of the coins to land ends the effect, so the blocker stays
                       // until then.
                       if (++landed == Coins) Finish();
                   });
            }
            else
            {
                // Without a target every coin ends at the same moment, and the first to end ends them all.
                seq.Append(coin.Transform.MoveTo(offset, 0.2f * et))
                   .AppendCallback(() => Fade(image, 1f, 0f, 0.2f * et))
                   .Append(coin.Transform.ScaleTo(1f, 0.2f * et))
                   .AppendCallback(() =>
                   {
                       world.Destroy(coin);
                       Finish();
                   });
            }
        }
    }

    /// <summary>
    /// Unlike the coins, ribbons hang directly under the parent with no blocker, so taps are not
    /// caught. The callback is used only in the flight to a target.
    /// </summary>
    public static void Ribbon(Transform parent, string[] tex, Action? call, Transform? target)
    {
        // With no textures, null or empty, nothing is shown and the callback is not run.
        if (tex is not { Length: > 0 }) return;
        var world = parent.GameObject.World;
        var random = world.CosmeticRandom;
        var end = target?.Position ?? Vector3.Zero;
        var (w, h) = (world.Camera.ScreenWidth, world.Camera.ScreenHeight);
        var arrived = 0;

        for (var i = 0; i < Ribbons; i++)
        {
            var ribbon = world.CreateObject(EffectName, parent);
            var image = ribbon.AddComponent(new UiSprite { Sprite = tex[random.RangeInt(0, tex.Length)], IgnoreClip = true });
            image.MakePixelPerfect();
            var s = random.RangeFloat(0.3f, 0.8f);
            ribbon.Transform.LocalScale = new Vector3(s, s, s);
            // Spreads up to about 0.59 of the screen width to either side, past the edge if the
            // parent is centred; the height below stays within a third.
            var x = MathF.Ceiling(random.Value * w / 1.7f) * Sign(random);
            var y = MathF.Ceiling(random.Value * h / 3f) * Sign(random);
            var offset = new Vector3(x, y, 0);
            if (target is not null)
            {
                // Ribbon i arrives after 1.2 + 0.03 * i, so they reach the target one after
                // another, the last, i = 61, after 3.03.
                Tween.Sequence(world).SetTarget(ribbon.Transform)
                    .Append(ribbon.Transform.LocalMoveTo(offset, 0.5f + 0.01f * i).SetEase(Ease.OutBack))
                    .Append(ribbon.Transform.ScaleTo(1f, 0.2f))
                    .Append(ribbon.Transform.MoveTo(end, 0.5f + 0.02f * i).SetEase(Ease.InBack))
                    .AppendCallback(() =>
                    {
                        world.Destroy(ribbon);
                        // Equality makes the callback run once, at the 22nd arrival (i = 21, after
                        // about 1.83), while the later ribbons are still flying.
                        if (++arrived == RibbonCall) call?.Invoke();
                    });
            }
            else
            {
                // The move is the longest of the three tweens and so owns the removal: the fade is
                // over at 0.5 and the shrinking between 1.0 and 1.4, both before 1.5.
                ribbon.Transform.LocalMoveTo(offset, 1.5f).SetEase(Ease.OutQuint).OnComplete(() => world.Destroy(ribbon));
                Fade(image, 1f, 0f, 0.5f);
                var shrink = random.RangeFloat(0.3f, 0.7f);
                WaitToDoSomething.After(0.7f, () =>
                {
                    // The ribbon can be gone before the wait ends, for instance when its parent
                    // was destroyed.
                    if (!ribbon.IsDestroyed) ribbon.Transform.ScaleTo(0f, shrink);
                });
            }
        }
    }

    /// <summary>Sets the image's alpha (colour kept) and tweens it to the end value.</summary>
    public static void Fade(UiSprite image, float fromValue, float toValue, float duration)
    {
        // Set first, because the tween is given only its end value and starts from the current
        // alpha.
        image.Alpha = fromValue;
        image.FadeTo(toValue, duration);
    }
}

/// <summary>The kit's effects and helpers as a component's statics; its coin flight plays the reward sound.</summary>
public sealed class ExtTool : Component
{
    public const string GoldSound = "reward_gold_show";
    /// <summary>
    /// Read at each call, so a change affects later coin flights only. CATool has its own value,
    /// and ribbons use neither.
    /// </summary>
    public static float EffectTime = 0.5f;

    public static IEnumerator YieldAniFinish(Component callObj, Animator ani, int layer, string aniName, Action? action) =>
        Tool.YieldAniFinish(callObj, ani, layer, aniName, action);
    public static Vector3 PointVec2ToVec3(Vector2 vec2, float z) => Tool.PointVec2ToVec3(vec2, z);
    public static T? DeepCopy<T>(T obj) => Tool.DeepCopy(obj);

    public static void CreatorGoldEffect(Transform parent, string tex, Action? call, Transform? target)
    {
        // The sound starts with the flight, not when the coins land.
        KitLinks.Sound.PlayEffectMusic(GoldSound, false);
        RewardEffects.Gold(parent, tex, call, target, EffectTime);
    }

    public static void CreateRibbonEffect(Transform parent, string[] tex, Action? call, Transform? target) =>
        RewardEffects.Ribbon(parent, tex, call, target);

    public static void ChangeFade(UiSprite _image, float fromValue, float toValue, float duration) =>
        RewardEffects.Fade(_image, fromValue, toValue, duration);
}

/// <summary>As <see cref="ExtTool"/>, with a silent coin flight.</summary>
public sealed class CATool : Component
{
    /// <summary>
    /// Separate from ExtTool.EffectTime: changing one leaves the other's coin flight as it was.
    /// </summary>
    public static float EffectTime = 0.5f;

    public static IEnumerator YieldAniFinish(Component callObj, Animator ani, int layer, string aniName, Action? action) =>
        Tool.YieldAniFinish(callObj, ani, layer, aniName, action);
    public static Vector3 PointVec2ToVec3(Vector2 vec2, float z) => Tool.PointVec2ToVec3(vec2, z);
    public static T? DeepCopy<T>(T obj) => Tool.DeepCopy(obj);

    public static void CreatorGoldEffect(Transform parent, string tex, Action? call, Transform? target) =>
        RewardEffects.Gold(parent, tex, call, target, EffectTime);

    public static void CreateRibbonEffect(Transform parent, string[] tex, Action? call, Transform? target) =>
        RewardEffects.Ribbon(parent, tex, call, target);

    public static void ChangeFade(UiSprite _image, float fromValue, float toValue, float duration) =>
        RewardEffects.Fade(_image, fromValue, toValue, duration);
}
