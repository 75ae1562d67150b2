/*
 * Walks two object trees in step by reflection and collects one text for each place where they
 * differ, so a test can assert that the list is empty. Differences starts with an empty path;
 * Compare calls itself for list items, curve keys and fields, lengthening the path and adding to
 * one shared list. The walk stops only at plain values, nulls and mismatches, so the trees must
 * hold no reference cycles.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

/// <summary>Field-by-field comparison of two configuration trees; the paths where they differ.</summary>
internal static class ConfigTreeComparer
{
    public static List<string> Differences(object? a, object? b)
    {
        var found = new List<string>();
        Compare(a, b, "", found);
        return found;
    }

    private static void Compare(object? a, object? b, string path, List<string> found)
    {
        if (a is null || b is null)
        {
            if (a is not null || b is not null) found.Add(path + ": one side is null");
            return;
        }
        var type = a.GetType();
        // Equal runtime types are what let the cases below cast b unchecked; an array and a List
        // with the same items therefore differ.
        if (type != b.GetType()) { found.Add(path + ": types differ"); return; }
        switch (a)
        {
            case string or int or float or bool or Enum or Color or LayerMask:
                if (!a.Equals(b)) found.Add($"{path}: {a} != {b}");
                return;
            case AnimationCurve ca:
                Compare(ca.Keys.ToList(), ((AnimationCurve)b).Keys.ToList(), path + ".keys", found);
                return;
            case Keyframe ka:
                var kb = (Keyframe)b;
                if (ka.Time != kb.Time || ka.Value != kb.Value || ka.InTangent != kb.InTangent || ka.OutTangent != kb.OutTangent)
                    found.Add($"{path}: key ({ka.Time}, {ka.Value}) != ({kb.Time}, {kb.Value})");
                return;
            // Of the text, only the "names" array is compared; other members of that JSON document
            // do not count.
            case TextAsset ta:
                var tb = (TextAsset)b;
                Compare(ta.name, tb.name, path + ".name", found);
                Compare(Names(ta.text), Names(tb.text), path + ".names", found);
                return;
            case IList la:
                var lb = (IList)b;
                if (la.Count != lb.Count) { found.Add($"{path}: {la.Count} items != {lb.Count}"); return; }
                for (int i = 0; i < la.Count; i++) Compare(la[i], lb[i], $"{path}[{i}]", found);
                return;
        }
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A non-public field counts only when marked with ConfigFieldAttribute. GetFields does
            // not return private fields declared in a base class.
            if (!field.IsPublic && !field.IsDefined(typeof(ConfigFieldAttribute))) continue;
            Compare(field.GetValue(a), field.GetValue(b), path.Length == 0 ? field.Name : path + "." + field.Name, found);
        }
    }

    private static List<string>? Names(string? document) =>
        document is null ? null : JsonDocument.Parse(document).RootElement.GetProperty("names").EnumerateArray().Select(e => e.GetString()!).ToList();
}
