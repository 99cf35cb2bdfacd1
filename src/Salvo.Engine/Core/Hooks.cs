/*
 * Works out by reflection which frame hooks a component type implements and caches the answer per
 * type as a bit mask. Lifecycle.Attach stores that mask on the component before Awake. World then
 * tests it while gathering components for a phase, so a missing bit means that hook is not called.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Salvo.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame skips the empty ones.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    /// <summary>
    /// One bit per hook, so masks combine: Update with LateUpdate is 1 | 4 = 5, and 5 &amp; 2 = 0
    /// leaves out FixedUpdate.
    /// </summary>
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    Render = 64,
    ApplicationPause = 128,
    ApplicationQuit = 256,
    All = ~0,
}

internal static class Hooks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.Update))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) mask |= HookMask.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) mask |= HookMask.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) mask |= HookMask.TriggerExit;
        // Rendering is recognised by interface, matching the IRenderable check in World.Render.
        if (typeof(IRenderable).IsAssignableFrom(type)) mask |= HookMask.Render;
        if (Overrides(type, nameof(Component.OnApplicationPause), typeof(bool))) mask |= HookMask.ApplicationPause;
        if (Overrides(type, nameof(Component.OnApplicationQuit))) mask |= HookMask.ApplicationQuit;
        return mask;
    }

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is not Component. A null lookup also yields true.
        try { return type.GetMethod(name, Instance, null, args, null)?.DeclaringType != typeof(Component); }
        catch (AmbiguousMatchException) { return true; } // a hiding method as well: call it, to be safe
    }
}
