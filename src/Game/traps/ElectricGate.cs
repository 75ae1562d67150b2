using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// Drives an electric gate on an endless cycle from each enable: the current (carrying the <see cref="Electric"/>
/// pad) is live for <see cref="dischargeDuration"/>, then off for <see cref="dischargeCooldown"/>. While live the
/// beams flicker.
/// </summary>
public sealed class ElectricGate : QnBehaviour
{
    public GameObject? electricalCurrent;
    public float dischargeCooldown = 3f;
    public float dischargeDuration = 2f;

    /// <summary>Seconds before the first discharge, so neighbouring traps can take turns.</summary>
    public float startDelay;

    private MeshRenderer? _beams;

    public bool IsLive => electricalCurrent is { ActiveSelf: true };

    protected override void Awake() => _beams = electricalCurrent?.GetComponent<MeshRenderer>();

    protected override void OnEnable() => StartCoroutine(Discharge());

    protected override void Update()
    {
        if (_beams is null || !IsLive) return;
        float f = 0.55f + 0.45f * Runtime.Random.Value;
        _beams.Tint = new Color(f, f, 1f);
    }

    private IEnumerator Discharge()
    {
        if (startDelay > 0f)
        {
            electricalCurrent?.SetActive(false);
            yield return new WaitForSeconds(startDelay);
        }
        while (true)
        {
            electricalCurrent?.SetActive(true);
            yield return new WaitForSeconds(dischargeDuration);
            electricalCurrent?.SetActive(false);
            yield return new WaitForSeconds(dischargeCooldown);
        }
    }
}
