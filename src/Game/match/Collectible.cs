using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// Base of every pick-up of a level (coins, the key, chests): taken once, only by the player, in either role.
/// NPCs walk through pick-ups without taking them.
/// </summary>
/// <remarks>
/// Enabling makes a pick-up collectable again and puts it back where it was built, but does not show its model
/// again: a level is rebuilt for every attempt, so a taken pick-up stays taken for the attempt.
/// </remarks>
public abstract class Collectible : QnBehaviour
{
    /// <summary>Played from its start when the pick-up is taken.</summary>
    public GameObject? collectEffect;

    /// <summary>The visible model, hidden when the pick-up is taken.</summary>
    public GameObject? collectModel;

    /// <summary>Idle decoration; only the first entry is used.</summary>
    public GameObject[] decorEffect = [];

    /// <summary>Optional mesh the distance culling may switch.</summary>
    public MeshRenderer? itemMesh;

    public Transform currentTransform = null!;

    private Vector3 _initialLocalPosition;
    private Quaternion _initialLocalRotation;
    private Vector3 _initialLocalScale;
    private bool _isCollected;
    private Component[] _decorEffectParticles = [];

    public bool IsCollected => _isCollected;
    public Vector3 CurrentPosition => currentTransform.Position;

    /// <summary>Where the idle decoration shows: what the camera must see for it to be drawn.</summary>
    public Vector3 DecorPosition => decorEffect.Length > 0 && decorEffect[0] is { } d ? d.Transform.Position : CurrentPosition;

    /// <summary>What the pick-up gives; <paramref name="player"/> is the player's object.</summary>
    public abstract void Collect(GameObject player);

    protected override void Awake()
    {
        currentTransform = Transform;
        // Built pick-ups name their parts; a hand-made one may set the fields instead.
        collectModel ??= Transform.Find("Model")?.GameObject;
        collectEffect ??= Transform.Find("CollectEffect")?.GameObject;
        if (decorEffect.Length == 0 && Transform.Find("Decor") is { } decor) decorEffect = [decor.GameObject];
        if (collectEffect is not null && collectEffect.GetComponent<CollectBurst>() is null) collectEffect.AddComponent<CollectBurst>();

        _initialLocalPosition = Transform.LocalPosition;
        _initialLocalRotation = Transform.LocalRotation;
        _initialLocalScale = Transform.LocalScale;
        if (decorEffect.Length > 0 && decorEffect[0] is { } first)
            _decorEffectParticles = first.GetComponentsInChildren<Billboard>(true).Cast<Component>()
                .Concat(first.GetComponentsInChildren<MeshRenderer>(true)).ToArray();
    }

    protected override void OnEnable()
    {
        _isCollected = false;
        RestoreTransform();
    }

    protected override void OnDisable() => RestoreTransform();

    protected override void OnTriggerEnter(Collider other) => OnCharacterCollide(other);

    /// <summary>The player's first touch takes the pick-up: the effect plays, then it gives what it gives.</summary>
    public virtual void OnCharacterCollide(Collider other)
    {
        if (_isCollected) return;
        var character = other.GetComponentInParent<Character>();
        if (character is not Player player) return;
        PlayCollectEffect();
        Collect(player.GameObject);
        _isCollected = true;
        LevelController.Instance?.CurrentLevel?.Pieces.PickupCollected.Dispatch(this);
    }

    public virtual void PlayCollectEffect()
    {
        collectModel?.SetActive(false);
        SetActiveAllDecorEffect(false);
        if (collectEffect is null) return;
        collectEffect.SetActive(false);
        collectEffect.SetActive(true);
    }

    /// <summary>Switches every renderer of the idle decoration (the camera-visibility check calls it).</summary>
    public void SetActiveAllDecorEffect(bool active)
    {
        foreach (var r in _decorEffectParticles) r.Enabled = active;
    }

    /// <summary>Whether the idle decoration is currently drawn.</summary>
    public bool IsDecorEffectOn => _decorEffectParticles.Length > 0 && _decorEffectParticles[0].Enabled;

    public void SetActiveMesh(bool active)
    {
        if (itemMesh is not null) itemMesh.Enabled = active;
    }

    private void RestoreTransform()
    {
        Transform.LocalPosition = _initialLocalPosition;
        Transform.LocalRotation = _initialLocalRotation;
        Transform.LocalScale = _initialLocalScale;
    }
}
