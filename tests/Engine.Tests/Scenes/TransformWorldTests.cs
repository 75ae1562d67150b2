/*
 * Checks that a Transform's world matrix, rotation and position stay right when something above it
 * changes, and that Version moves only on a real write. The first test builds a small hierarchy,
 * reads its world values, applies one named change and compares the new values with World and
 * WorldRotation, which recompute them recursively from local values. The second compares Version
 * numbers of a parent and child around writes to the parent.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Scenes;

/// <summary>World values read once and read again after a change anywhere above agree with the chain worked out afresh.</summary>
public class TransformWorldTests
{
    /// <summary>
    /// Each name must match a case in the test's switch; an unknown one falls to the default and
    /// tests unparenting instead.
    /// </summary>
    public static TheoryData<string> Changes => new() { "parent moves", "grandparent turns", "grandparent scales", "child turns", "reparent keeping local", "reparent keeping world", "unparent" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_above(string change)
    {
        // The result is discarded but the construction is needed: the GameObjects below are made
        // without naming a runtime.
        _ = new Runtime(log: new MemoryLogSink());
        var grand = new GameObject("grand").Transform;
        var parent = new GameObject("parent", grand).Transform;
        var other = new GameObject("other").Transform;
        var child = new GameObject("child", parent).Transform;
        grand.LocalPosition = new Vector3(1, 2, 3);
        grand.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0);
        parent.LocalPosition = new Vector3(0, 1, -2);
        other.LocalPosition = new Vector3(-4, 0, 5);
        other.LocalRotation = Quaternion.CreateFromYawPitchRoll(-1f, 0, 0.2f);
        child.LocalPosition = new Vector3(0.5f, 0, 1);
        // Reads the values before the change, so that anything remembered from this read and not
        // refreshed would show up as a mismatch below.
        _ = (child.WorldMatrix, child.Position, child.Rotation, parent.Rotation);

        switch (change)
        {
            case "parent moves": parent.LocalPosition += new Vector3(3, 0, 0); break;
            case "grandparent turns": grand.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0, 0); break;
            case "grandparent scales": grand.LocalScale = new Vector3(2, 1, 0.5f); break;
            case "child turns": child.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.7f, 0); break;
            case "reparent keeping local": child.SetParent(other, worldPositionStays: false); break;
            case "reparent keeping world": child.SetParent(other); break;
            default: child.SetParent(null, worldPositionStays: false); break;
        }

        // Worked out afresh from the local values, in the same order of operations: the results match to the bit.
        Assert.Equal(World(child), child.WorldMatrix);
        Assert.Equal(WorldRotation(child), child.Rotation);
        Assert.Equal(child.Parent is null ? child.LocalPosition : Vector3.Transform(child.LocalPosition, World(child.Parent)), child.Position);
    }

    /// <summary>
    /// System.Numerics transforms row vectors, so the local matrix stands on the left and applies
    /// first. Regrouping the products could change the last bits and fail the exact comparison.
    /// </summary>
    private static Matrix4x4 World(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * World(t.Parent);

    /// <summary>
    /// Quaternion products apply the right-hand side first, so the parent stands on the left, the
    /// reverse of the matrices. Normalizing at every level is part of the exact match.
    /// </summary>
    private static Quaternion WorldRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(WorldRotation(t.Parent) * t.LocalRotation);
    [Fact]
    public void Writing_the_value_held_leaves_the_version_and_any_other_bit_pattern_bumps_it_down_the_tree()
    {
        _ = new Runtime(log: new MemoryLogSink());
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child", parent).Transform;
        parent.LocalPosition = new Vector3(0f, 1f, 0f);
        parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f);
        int parentVersion = parent.Version, childVersion = child.Version;

        parent.LocalPosition = parent.LocalPosition;
        parent.LocalRotation = parent.LocalRotation;
        // One is the scale a new transform already has, so this write changes nothing either.
        parent.LocalScale = Vector3.One;
        Assert.Equal((parentVersion, childVersion), (parent.Version, child.Version));

        // Equal as numbers, not as bits: written, as a plain assignment would.
        parent.LocalPosition = new Vector3(-0f, 1f, 0f);
        Assert.True(float.IsNegative(parent.LocalPosition.X));
        // -0 equals 0 under ==, so only a comparison of bits sees this write; the child's version
        // moves although just the parent was written.
        Assert.NotEqual(childVersion, child.Version);
    }
}
