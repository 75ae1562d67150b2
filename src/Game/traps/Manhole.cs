using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>A covered hole: puts its cover and its deadly bottom in place each time it is enabled, and takes both away when disabled.</summary>
public sealed class Manhole : QnBehaviour
{
    public GameObject? holeCover;
    public GameObject? holeBottom;

    protected override void OnEnable()
    {
        holeCover?.SetActive(true);
        holeBottom?.SetActive(true);
    }

    protected override void OnDisable()
    {
        holeCover?.SetActive(false);
        holeBottom?.SetActive(false);
    }
}
