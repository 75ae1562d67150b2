using System.Collections;
using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Traps;

/// <summary>
/// The lid of a manhole. The player stepping on it makes it give way: the solid lid goes at once, the cover tips into
/// the hole, and then the cover switches itself off. NPCs never walk here (holes are left out of their navigation).
/// </summary>
public sealed class HoleCover : QnBehaviour
{
    private const float DropSeconds = 0.4f;

    /// <summary>What the player stands on; removed the moment the cover gives way.</summary>
    public GameObject? lid;

    /// <summary>How far the cover falls before it disappears.</summary>
    public float dropDepth = 2.5f;

    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private bool _falling;

    public bool IsFalling => _falling;

    protected override void Awake()
    {
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
    }

    protected override void OnEnable()
    {
        _falling = false;
        Transform.LocalPosition = _restPosition;
        Transform.LocalRotation = _restRotation;
        lid?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_falling || !other.GameObject.CompareTag(Character.PlayerTag) || other.GetComponent<Player>() is null) return;
        _falling = true;
        lid?.SetActive(false);
        AudioAssistant.Shot(TypeSound.CollapseGround);
        StartCoroutine(Drop());
    }

    private IEnumerator Drop()
    {
        float t = 0f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f);
        while (t < DropSeconds)
        {
            t += Runtime.Clock.DeltaTime;
            float p = MathF.Min(1f, t / DropSeconds);
            Transform.LocalPosition = _restPosition - new Vector3(0f, dropDepth * p * p, 0f);
            Transform.LocalRotation = Quaternion.Slerp(_restRotation, _restRotation * tilt, p);
            yield return null;
        }
        GameObject.SetActive(false);
    }
}
