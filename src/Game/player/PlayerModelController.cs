using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// The player's visible parts: the body model of each role (seen by the victory camera) and the first-person arms.
/// A thin holder of optional child objects until the models are generated; it remembers the last animation.
/// </summary>
public sealed class PlayerModelController : QnBehaviour
{
    /// <summary>Parent of the generated models.</summary>
    public Transform? modelContainer;

    public GameObject? dorozadModel;
    public GameObject? survivorModel;
    public GameObject? armModel;

    /// <summary>The animation last played ("Move", "Idle", "Jump").</summary>
    public string LastAnimation { get; private set; } = "";

    public void PlayMove() => LastAnimation = "Move";
    public void PlayIdle() => LastAnimation = "Idle";
    public void PlayJump() => LastAnimation = "Jump";

    public void TurnDorozadModel(bool on) => dorozadModel?.SetActive(on);
    public void TurnSurvivorModel(bool on) => survivorModel?.SetActive(on);
    public void TurnArmModel(bool on) => armModel?.SetActive(on);
}
