using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Engine;
using Dorozad.Npc;

namespace Dorozad.Players;

/// <summary>
/// The templates of the match's characters and cameras, built in code. Each builds its object tree inactive, so
/// that every component is in place before the first one wakes: place the object, then activate it (or call
/// <see cref="Spawn"/>, which does both). Visual models go under the empty "Model" child of each character.
/// </summary>
public static class CharacterTemplates
{
    public const float PlayerRadius = 0.4f;
    public const float PlayerHeight = 1.8f;
    public const float EyeHeight = 1.6f;
    public const float NpcRadius = 0.4f;
    public const float NpcHeight = 1.8f;

    /// <summary>The user's character: tag "Player", layer "Survivor" until the match sets the role.</summary>
    public static Prefab Player { get; } = new("Player", BuildPlayer);

    /// <summary>An NPC nextbot on the "Dorozad" layer.</summary>
    public static Prefab Dorozad { get; } = new("Dorozad", BuildDorozad);

    /// <summary>An NPC survivor on the "Survivor" layer.</summary>
    public static Prefab Survivor { get; } = new("Survivor", BuildSurvivor);

    /// <summary>The player's first-person camera rig (<see cref="Players.Player.cameraHolderPrefab"/>).</summary>
    public static Prefab CameraHolder { get; } = new("CameraHolder", BuildCameraHolder);

    /// <summary>The scene's real camera, driven by a <see cref="CameraBrain"/>, with the <see cref="CameraManager"/>.</summary>
    public static Prefab MainCamera { get; } = new("Main Camera", BuildMainCamera);

    /// <summary>Creates an object from <paramref name="template"/> at a pose and activates it.</summary>
    public static GameObject Spawn(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = template.Instantiate(position, rotation, parent);
        obj.SetActive(true);
        return obj;
    }

    private static GameObject BuildPlayer(Transform? parent)
    {
        var root = Root("Player", parent);
        root.Tag = Character.PlayerTag;
        root.Layer = LayerMask.Survivor;

        var eye = Child(root, "PlayerCameraPosition", new Vector3(0f, EyeHeight, 0f));
        var groundCheck = Child(root, "GroundCheck", Vector3.Zero);
        var model = Child(root, "Model", Vector3.Zero);
        var weapon = Child(root, "PlayerWeaponPosition", new Vector3(0.3f, 1.3f, -0.4f));

        // The victory camera stands in front of the player looking back at the body; the defeat camera sits at the
        // eyes and is turned towards the killer when used.
        var victoryContainer = Child(root, "PlayerVictoryCameraContainer", Vector3.Zero);
        var victoryCamera = Child(victoryContainer, "PlayerVictoryCamera", new Vector3(0f, 2.2f, -3.2f));
        victoryCamera.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, 1.1f, 0f) - victoryCamera.Transform.LocalPosition, Vector3.UnitY);
        victoryCamera.AddComponent(new VirtualCamera { FieldOfView = 60f });
        var defeatContainer = Child(root, "PlayerDefeatCameraContainer", Vector3.Zero);
        var defeatCamera = Child(defeatContainer, "PlayerDefeatCamera", new Vector3(0f, EyeHeight, 0f));
        defeatCamera.AddComponent(new VirtualCamera { FieldOfView = 60f });

        var confetti = Child(root, "Confetti", new Vector3(0f, 2.5f, 0f));
        confetti.SetActive(false);
        EffectTemplates.AddConfetti(confetti);

        var sensorObject = Child(root, "SurvivorSensor", Vector3.Zero);
        sensorObject.Layer = LayerMask.Trigger;
        sensorObject.AddComponent(new SphereCollider { Radius = 1.5f, Center = new Vector3(0f, 0.9f, 0f), IsTrigger = true });
        var sensor = sensorObject.AddComponent(new PlayerSuvivorSensor());

        var attackArea = AttackVolume(root, new Vector3(0f, 1f, -1f), new Vector3(1.2f, 1.6f, 1.6f));

        root.AddComponent(new CharacterController { Radius = PlayerRadius, Height = PlayerHeight, Center = new Vector3(0f, PlayerHeight * 0.5f, 0f) });
        // Movement goes before the player: the rig the player creates must follow the eye after the body moved.
        var movement = root.AddComponent(new PlayerMovementController { orientation = root.Transform, cameraTransform = eye.Transform, groundCheck = groundCheck.Transform });
        root.AddComponent(new PlayerModelController { modelContainer = model.Transform });
        root.AddComponent(new PlayerAttackController());
        var player = root.AddComponent(new Player
        {
            attackArea = attackArea,
            playerWeaponPosition = weapon.Transform,
            cameraHolderPrefab = CameraHolder,
            playerCameraPosition = eye.Transform,
            playerOrientation = root.Transform,
            suvivorSensor = sensor,
            playerVictoryCameraContainer = victoryContainer,
            playerDefeatCameraContainer = defeatContainer,
            playerVictoryCamera = victoryCamera,
            playerDefeatCamera = defeatCamera,
            confettiContainer = confetti,
        });
        movement.playerController = player;
        attackArea.attacker = player;
        return root;
    }

    private static GameObject BuildDorozad(Transform? parent)
    {
        var root = NpcBody("Dorozad", parent, LayerMask.Dorozad);
        var model = Child(root, "Model", Vector3.Zero);
        var lookAt = Child(root, "LookAtPoint", new Vector3(0f, 1.5f, 0f));
        var indicator = Child(root, "Indicator", new Vector3(0f, NpcHeight + 0.6f, 0f));
        var attackArea = AttackVolume(root, new Vector3(0f, 1f, -0.8f), new Vector3(1.2f, 1.6f, 1.6f));
        // The painted face stands 2.4 m tall: the stars circle above it.
        var effects = EffectTemplates.AddCharacterEffects(Child(root, "Effects", Vector3.Zero), isPlayer: false, stunOffset: new Vector3(0f, 2.65f, 0f));

        root.AddComponent(new NPCFieldOfView());
        root.AddComponent(new NPCWallSensor());
        root.AddComponent(new DorozadModelController { modelContainer = model.Transform, dorozadIndicator = indicator });
        root.AddComponent(new DorozadBehaviourController());
        root.AddComponent(new DorozadStateMachine());
        var dorozad = root.AddComponent(new Npc.Dorozad { attackArea = attackArea, effectContainer = effects, lookAtPoint = lookAt.Transform });
        attackArea.attacker = dorozad;
        return root;
    }

    private static GameObject BuildSurvivor(Transform? parent)
    {
        var root = NpcBody("Survivor", parent, LayerMask.Survivor);
        var model = Child(root, "Model", Vector3.Zero);
        var escape = Child(root, "EscapeEffect", new Vector3(0f, 1f, 0f));
        escape.SetActive(false);
        var effects = EffectTemplates.AddCharacterEffects(Child(root, "Effects", Vector3.Zero), isPlayer: false);

        root.AddComponent(new NPCFieldOfView());
        root.AddComponent(new NPCWallSensor());
        root.AddComponent(new SurvivorModelController { survivorModelContainer = model.Transform });
        root.AddComponent(new SurvivorBehaviourController { escapeEffect = escape });
        root.AddComponent(new SurvivorStateMachine());
        root.AddComponent(new Npc.Survivor { effectContainer = effects });
        return root;
    }

    private static GameObject BuildCameraHolder(Transform? parent)
    {
        var root = Root("CameraHolder", parent);
        var view = Child(root, "View", Vector3.Zero);
        var effects = EffectTemplates.AddCharacterEffects(Child(view, "Effects", new Vector3(0f, 0f, -0.5f)), isPlayer: true, stunOffset: new Vector3(0f, 0.2f, -0.15f));
        var arms = Child(view, "Arms", Vector3.Zero).AddComponent(new PlayerArmContainer());
        var viewController = view.AddComponent(new PlayerViewController { effectContainer = effects });
        view.AddComponent(new VirtualCamera { FieldOfView = 60f });
        view.AddComponent(new Settings.FieldOfViewSetting());
        root.AddComponent(new CameraFollowPlayer { playerViewController = viewController, playerArmContainer = arms });
        return root;
    }

    private static GameObject BuildMainCamera(Transform? parent)
    {
        var root = Root("Main Camera", parent);
        root.Tag = Camera.MainCameraTag;
        // The arms keep their own, wider view whatever the player's field of view, so they stay small at the bottom.
        root.AddComponent(new Camera { ViewModelFieldOfView = PlayerArmContainer.FieldOfView });
        var brain = root.AddComponent(new CameraBrain());
        root.AddComponent(new CameraManager { cameraBrain = brain });
        return root;
    }

    /// <summary>An NPC's body: a capsule on its side's layer, walked by a navigation agent.</summary>
    private static GameObject NpcBody(string name, Transform? parent, int layer)
    {
        var root = Root(name, parent);
        root.Layer = layer;
        root.AddComponent(new CapsuleCollider { Radius = NpcRadius, Height = NpcHeight, Center = new Vector3(0f, NpcHeight * 0.5f, 0f) });
        root.AddComponent(new NavMeshAgent { Radius = NpcRadius, Height = NpcHeight });
        return root;
    }

    /// <summary>A melee volume on the "Trigger" layer (so it senses character bodies), off until a swing.</summary>
    private static AttackArea AttackVolume(GameObject owner, Vector3 localPosition, Vector3 size)
    {
        var obj = Child(owner, "AttackArea", localPosition);
        obj.Layer = LayerMask.Trigger;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        var area = obj.AddComponent(new AttackArea());
        obj.SetActive(false);
        return area;
    }

    private static GameObject Root(string name, Transform? parent)
    {
        var obj = parent is null ? new GameObject(name) : new GameObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
