using System.Numerics;

namespace Dorozad.Anim;

/// <summary>
/// A whole rig's pose as offsets from rest, one <see cref="PartPose"/> per bound part. Clips write into it by
/// part name; writes add up, so a clip can stack a bob on a lean. Parts the rig does not have are ignored, so
/// one clip serves rigs with and without a tail.
/// </summary>
public sealed class AnimationPose
{
    private readonly IReadOnlyDictionary<string, int> _index;
    private readonly PartPose[] _parts;
    private readonly bool[] _touched;

    public AnimationPose(IReadOnlyDictionary<string, int> index)
    {
        _index = index;
        _parts = new PartPose[index.Count];
        _touched = new bool[index.Count];
    }

    public int Count => _parts.Length;

    public void Turn(string part, float x, float y = 0f, float z = 0f)
    {
        if (_index.TryGetValue(part, out int i)) { _parts[i].Turn += new Vector3(x, y, z); _touched[i] = true; }
    }

    public void Move(string part, float x, float y, float z)
    {
        if (_index.TryGetValue(part, out int i)) { _parts[i].Move += new Vector3(x, y, z); _touched[i] = true; }
    }

    public void Stretch(string part, float x, float y, float z)
    {
        if (_index.TryGetValue(part, out int i)) { _parts[i].Stretch += new Vector3(x, y, z); _touched[i] = true; }
    }

    /// <summary>The pose of <paramref name="part"/>; rest for a part this pose does not move or the rig lacks.</summary>
    public PartPose Get(string part) => _index.TryGetValue(part, out int i) ? _parts[i] : default;

    internal PartPose this[int i] => _parts[i];

    internal bool IsTouched(int i) => _touched[i];

    internal void Clear()
    {
        Array.Clear(_parts);
        Array.Clear(_touched);
    }

    internal void CopyFrom(AnimationPose other)
    {
        Array.Copy(other._parts, _parts, _parts.Length);
        Array.Copy(other._touched, _touched, _touched.Length);
    }

    /// <summary>This pose becomes the blend of <paramref name="from"/> and <paramref name="to"/> at <paramref name="t"/>.</summary>
    internal void SetLerp(AnimationPose from, AnimationPose to, float t)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            _parts[i] = PartPose.Lerp(from._parts[i], to._parts[i], t);
            _touched[i] = from._touched[i] || to._touched[i];
        }
    }

    /// <summary>Lays the parts <paramref name="layer"/> touches over this pose with <paramref name="weight"/>.</summary>
    internal void Overlay(AnimationPose layer, float weight)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            if (!layer._touched[i]) continue;
            _parts[i] = PartPose.Lerp(_parts[i], layer._parts[i], weight);
            _touched[i] = true;
        }
    }
}
