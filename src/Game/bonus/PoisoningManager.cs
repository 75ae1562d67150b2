using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>
/// The bonus stage: places the victim the saved counters name (they repeat in order), lights his set, frames
/// him with the wide or the close camera, and feeds him. The drink and death signals are raised by the
/// victims' clips (<see cref="VictimAnimEvent"/>) and heard by the victim on stage and the poison screen.
/// </summary>
/// <remarks><see cref="victims"/>, <see cref="executeLocations"/> and <see cref="lights"/> are parallel lists of the same, non-zero length.</remarks>
public sealed class PoisoningManager : SceneInstance<PoisoningManager>
{
    /// <summary>Seconds the camera takes between the wide and the close shot.</summary>
    public const float ShotBlend = 0.8f;

    public readonly List<VictimController> victims = new();

    /// <summary>Carries the victims, the death spotlight and the cameras' watch points; moved to each victim's set.</summary>
    public Transform victimsContainer = null!;

    public VictimController? currentVictim;
    public readonly List<Transform> executeLocations = new();
    public readonly List<Light> lights = new();
    public Light characterSpotLight = null!;

    /// <summary>True when a drink starts, false when it ends.</summary>
    public Signal<bool> OnDrinkingAction { get; } = new();

    /// <summary>True when the death starts, false when it has played out.</summary>
    public Signal<bool> OnDie { get; } = new();

    public VirtualCamera normalCam = null!, nearCam = null!;
    public Transform normalCamWatchLoc = null!, nearCamWatchLoc = null!;

    /// <summary>The real camera's blender; shot changes behind closed curtains cut instead of blending.</summary>
    public CameraBrain? brain;

    /// <summary>Set pieces shown only while their victim is on stage (parallel to <see cref="victims"/>).</summary>
    public readonly List<GameObject> dressings = new();

    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The victim on stage has drunk all he needs, or more (a visit left mid-drink on the last potion).</summary>
    public bool IsCurrentVictimDue => Gm.data.orvoPoison.NecessaryPotionNumberToKillCurrentOrvo() <= 0;

    /// <summary>Ready for a feed: a victim standing idle who still needs potions, and a potion to give.</summary>
    public bool CanFeed => currentVictim is { State: VictimState.Idle } && !IsCurrentVictimDue && Gm.PotionCount > 0;

    protected override void Start() => SetCurrentVictim();

    protected override void OnDestroy()
    {
        OnDrinkingAction.RemoveAll();
        OnDie.RemoveAll();
        base.OnDestroy();
    }

    /// <summary>One feed from the screen's button: spends the potion, then the victim drinks it. False when refused.</summary>
    public bool PoisoningVictim()
    {
        if (!CanFeed || !Gm.FeedOrvo()) return false;
        currentVictim!.PlayDrinkAnim();
        return true;
    }

    /// <summary>Places the victim of the current kill count on his set, wide shot, his light alone on.</summary>
    public void SetCurrentVictim()
    {
        if (victims.Count == 0) return;
        ToggleCam(false);
        PlaceCams();
        int index = ((Gm.data.orvoPoison.killedOrvoCount % victims.Count) + victims.Count) % victims.Count;
        TurnOnOneLight(index);
        currentVictim = victims[index];
        CurrentIndex = index;
        var place = executeLocations[index];
        victimsContainer.SetPositionAndRotation(place.Position, place.Rotation);
        PlaceCams();
        for (int i = 0; i < victims.Count; i++)
        {
            victims[i].GameObject.SetActive(i == index);
            if (i < dressings.Count) dressings[i].SetActive(i == index);
        }
        currentVictim.ResetForStage();
        CutToCurrentShot();
    }

    public void Init() => SetCurrentVictim();

    /// <summary>
    /// Called when the stage comes into view: a victim who already had all his potions (the last one was fed
    /// but the visit ended before he swallowed it) dies now. True when he does.
    /// </summary>
    public bool KillIfDue()
    {
        if (currentVictim is not { State: VictimState.Idle } || !IsCurrentVictimDue) return false;
        currentVictim.Die();
        return true;
    }

    public void ToggleCam(bool isNear)
    {
        nearCam.GameObject.SetActive(isNear);
        normalCam.GameObject.SetActive(!isNear);
    }

    public void SetCamsWatchVictim() => ToggleCam(false);

    public void TurnOnOneLight(int index)
    {
        characterSpotLight.GameObject.SetActive(false);
        for (int i = 0; i < lights.Count; i++) lights[i].GameObject.SetActive(i == index);
    }

    /// <summary>While he dies: his set goes dark and a spotlight picks him out.</summary>
    public void ChangeLightsOnVictimSuspendDead()
    {
        foreach (var l in lights) l.GameObject.SetActive(false);
        characterSpotLight.GameObject.SetActive(true);
    }

    public void SwitchVictim() { }

    private void PlaceCams()
    {
        normalCam.Transform.SetPositionAndRotation(normalCamWatchLoc.Position, normalCamWatchLoc.Rotation);
        nearCam.Transform.SetPositionAndRotation(nearCamWatchLoc.Position, nearCamWatchLoc.Rotation);
    }

    // The set changes behind closed curtains: a blend would sweep the view across the stage as they open.
    private void CutToCurrentShot()
    {
        if (brain is null) return;
        brain.DefaultBlendTime = 0f;
        brain.Refresh(0f);
        brain.DefaultBlendTime = ShotBlend;
    }
}
