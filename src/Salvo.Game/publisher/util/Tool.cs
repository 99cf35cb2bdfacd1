using System.Collections;
using System.Numerics;
using System.Reflection;
using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Game.Publisher;

/// <summary>Utilities of the publisher layer's kit: time stamps, random numbers, waits, copies, stored text arrays.</summary>
public static class Tool
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static World W => PublisherStatics.World;

    /// <summary>Whole seconds since 1970 UTC, rounded to the nearest (a half to the even neighbour).</summary>
    public static long GetStamp() => (long)Math.Round((W.Services.Clock.UtcNow - Epoch).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>
    /// The local time of 1970-01-01 UTC plus <paramref name="d"/> seconds, with the offset the zone had at
    /// that instant (not today's).
    /// </summary>
    public static DateTime ConverIntDataTime(double d) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(Epoch.AddSeconds(d), W.Services.Clock.Zone), DateTimeKind.Local);

    /// <summary>
    /// 1970-01-01 00:00 local plus <paramref name="_utcTime"/> ticks, turned to UTC with the offset the zone had
    /// at that moment. A local time the clocks skipped takes the offset from just before the change.
    /// </summary>
    public static DateTime ConvertUtcToDateTime(long _utcTime)
    {
        var zone = W.Services.Clock.Zone;
        var local = DateTime.SpecifyKind(new DateTime(1970, 1, 1).AddTicks(_utcTime), DateTimeKind.Unspecified);
        var offset = zone.IsInvalidTime(local) ? zone.GetUtcOffset(local.AddHours(-3)) : zone.GetUtcOffset(local);
        return DateTime.SpecifyKind(local - offset, DateTimeKind.Utc);
    }

    /// <summary>A whole number from min to max, both included, from a generator seeded by a fresh GUID.</summary>
    public static int GetRandom(int min, int max)
    {
        var seed = BitConverter.ToInt32(Guid.NewGuid().ToByteArray(), 0);
        return max <= min ? min : (int)new Random(seed).NextInt64(min, (long)max + 1);
    }

    /// <summary>Waits until the animator's state <paramref name="aniName"/> has played through once, then calls <paramref name="action"/>.</summary>
    public static IEnumerator YieldAniFinish(Component callObj, Animator ani, int layer, string aniName, Action? action)
    {
        yield return null;
        if (ani.IsDestroyed) yield break;
        if (ani.IsInState(aniName) && ani.NormalizedTime > 1) action?.Invoke();
        else if (callObj.IsActiveAndEnabled) callObj.StartRoutine(YieldAniFinish(callObj, ani, layer, aniName, action));
    }

    /// <summary>The world point of a screen position (window pixels, y down as the engine's), at depth <paramref name="z"/>.</summary>
    public static Vector3 PointVec2ToVec3(Vector2 vec2, float z)
    {
        var cam = W.Camera;
        var vx = vec2.X / cam.ScreenWidth;
        var vy = vec2.Y / cam.ScreenHeight;
        var v = cam.Viewport;
        var world = cam.ScreenToWorld(new Vector2(v.X + vx * v.Width, v.Y + vy * v.Height));
        return new Vector3(world, z);
    }

    /// <summary>
    /// A deep copy: texts and values as they are; arrays element by element; other objects through their
    /// parameterless constructor, instance fields only. An object met twice is copied once, so a graph
    /// that refers back to itself is copied with the same shape instead of without end.
    /// </summary>
    public static T? DeepCopy<T>(T obj) => (T?)Copy(obj, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static object? Copy(object? obj, Dictionary<object, object> copies)
    {
        if (obj is null or string) return obj;
        var type = obj.GetType();
        if (type.IsValueType) return obj;
        if (copies.TryGetValue(obj, out var done)) return done;
        if (obj is Array array)
        {
            var arrayCopy = Array.CreateInstance(type.GetElementType()!, array.Length);
            copies[obj] = arrayCopy;
            if (array.Rank == 1)
                for (var i = 0; i < array.Length; i++) arrayCopy.SetValue(Copy(array.GetValue(i), copies), i);
            return arrayCopy;
        }
        object made;
        try { made = Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException or NotSupportedException) { return null; }
        copies[obj] = made;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields))
            {
                var value = Copy(f.GetValue(obj), copies);
                if (value is null && f.GetValue(obj) is not null) continue; // the copy failed: keep the new object's value
                try { f.SetValue(made, value); }
                catch (Exception e) when (e is FieldAccessException or ArgumentException) { }
            }
        return made;
    }

    /// <summary>0 to length − 1 in random order, shuffled with the engine's random draws.</summary>
    public static int[] RandomTheNum(int length)
    {
        var a = new int[Math.Max(0, length)];
        for (var i = 0; i < a.Length; i++) a[i] = i;
        var random = W.CosmeticRandom;
        for (var i = a.Length - 1; i >= 1; i--)
        {
            var j = random.RangeInt(0, i);
            (a[i], a[j]) = (a[j], a[i]);
        }
        return a;
    }

    /// <summary>The build's text asset, or none when it is missing or empty.</summary>
    public static string? JsonRead(string name)
    {
        var text = W.Services.Resources.LoadText(name);
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public static bool SetStringArray(string key, string[] stringArray) => SetStringArray(key, "\n", stringArray);

    public static bool SetStringArray(string key, string separator, string[] stringArray)
    {
        if (stringArray is not { Length: > 0 }) return false;
        try
        {
            W.Preferences.SetString(key, string.Join(separator, stringArray));
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            W.Log.Warn($"could not store \"{key}\": {e.Message}");
            return false;
        }
    }

    public static string[] GetStringArray(string key) => GetStringArray(key, "\n");

    public static string[] GetStringArray(string key, string separator) =>
        W.Preferences.HasKey(key) ? W.Preferences.GetString(key).Split(separator) : [];

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) => GetStringArray(key, "\n", defaultValue, defaultSize);

    public static string[] GetStringArray(string key, string separator, string defaultValue, int defaultSize) =>
        W.Preferences.HasKey(key) ? W.Preferences.GetString(key).Split(separator) : Enumerable.Repeat(defaultValue, Math.Max(0, defaultSize)).ToArray();
}
