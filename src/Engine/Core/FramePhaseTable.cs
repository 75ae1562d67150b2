using System.Collections.Concurrent;
using System.Reflection;

namespace Dorozad.Engine;

/// <summary>
/// Reads once per component type which of <see cref="Component.FixedUpdate"/>, <see cref="Component.Update"/>,
/// <see cref="Component.LateUpdate"/> and the trigger callbacks it overrides. The base versions do nothing, so a pass
/// that leaves out the components keeping them makes the same calls in the same order, without a virtual call per
/// component.
/// </summary>
internal static class FramePhaseTable
{
    private static readonly ConcurrentDictionary<Type, FramePhases> Known = new();

    public static FramePhases Of(Type type) => Known.GetOrAdd(type, Read);

    private static FramePhases Read(Type type)
    {
        var phases = FramePhases.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) phases |= FramePhases.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) phases |= FramePhases.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) phases |= FramePhases.LateUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter), 1)) phases |= FramePhases.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), 1)) phases |= FramePhases.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), 1)) phases |= FramePhases.TriggerExit;
        return phases;
    }

    private static bool Overrides(Type type, string name, int parameters = 0)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(declared))
            {
                if (m.Name != name || m.GetParameters().Length != parameters || !m.IsVirtual) continue;
                if (m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            }
        }
        return false;
    }
}
