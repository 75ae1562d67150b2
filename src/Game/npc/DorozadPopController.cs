using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// Pops a nextbot's face up in front of the player now and then (the match calls <see cref="Show"/> when its
/// pop timer runs out). One per scene; pops are kept and shown again rather than made anew.
/// </summary>
public sealed class DorozadPopController : SceneInstance<DorozadPopController>
{
    /// <summary>Height of the face, metres: a little shorter than a nextbot.</summary>
    public const float PopHeight = 2.2f;

    /// <summary>Closest the face is put to the target when a wall stands in front of it.</summary>
    public const float MinDistance = 1.5f;

    /// <summary>The pop built in code: an upright face with a trigger that senses the player walking into it.</summary>
    public static Prefab DefaultTemplate { get; } = new("DorozadPop", BuildPop);

    public Prefab dorozadPopPrefab = DefaultTemplate;

    /// <summary>How far ahead of the target the face appears.</summary>
    public float instantiateDistance = 5f;

    /// <summary>What the face is kept in front of.</summary>
    public LayerMask blockerMask = LayerMask.GetMask("Wall");

    private readonly List<DorozadPop> _pops = new();

    /// <summary>Pops <paramref name="dorozad"/>'s face up in front of <paramref name="player"/>; the scene's controller is made if there is none.</summary>
    public static DorozadPop? Show(Player player, DorozadConfigInfor dorozad)
    {
        var runtime = player.Runtime;
        var controller = Instance ?? new GameObject("DorozadPopController", runtime.Scenes.ActiveScene).AddComponent<DorozadPopController>();
        var face = NextbotModel.GetFaceTexture(dorozad, RenderScene.For(runtime)).Id;
        return controller.PopupDorozad(player.Transform, null, face);
    }

    /// <summary>
    /// Shows a pop <see cref="instantiateDistance"/> ahead of <paramref name="refTarget"/> at its feet' height
    /// (nearer when a wall is in between), turned to face it, under <paramref name="popContainer"/> (or at the
    /// scene's root), with the picture <paramref name="avatarTexture"/> when one is given.
    /// </summary>
    public DorozadPop PopupDorozad(Transform refTarget, Transform? popContainer, string? avatarTexture)
    {
        var ahead = MathUtil.Flat(refTarget.Forward);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : -Vector3.UnitZ;
        float distance = instantiateDistance;
        var eye = refTarget.Position + new Vector3(0f, 1f, 0f);
        if (PhysicsWorld.Of(Runtime).Raycast(eye, ahead, out var hit, distance, blockerMask))
            distance = MathF.Max(MinDistance, hit.Distance - 0.5f);

        var pop = TakePop(popContainer);
        pop.Transform.SetPositionAndRotation(refTarget.Position + ahead * distance,
            MathUtil.LookRotation(ahead, Vector3.UnitY) * MathUtil.YawRotation(180f));
        if (avatarTexture is not null) pop.ShowPicture(avatarTexture);
        pop.GameObject.SetActive(true);
        return pop;
    }

    private DorozadPop TakePop(Transform? container)
    {
        _pops.RemoveAll(p => p.IsDestroyed);
        var pop = _pops.Find(p => !p.GameObject.ActiveSelf);
        if (pop is null)
        {
            var obj = dorozadPopPrefab.Instantiate(container ?? Transform);
            pop = obj.GetComponent<DorozadPop>() ?? obj.AddComponent<DorozadPop>();
            _pops.Add(pop);
        }
        else if (pop.Transform.Parent != (container ?? Transform)) pop.Transform.SetParent(container ?? Transform);
        return pop;
    }

    private static GameObject BuildPop(Transform? parent)
    {
        var root = parent is null ? new GameObject("DorozadPop") : new GameObject("DorozadPop", parent);
        root.SetActive(false);
        root.Layer = LayerMask.Trigger;
        root.AddComponent(new SphereCollider { Radius = 0.8f, Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
        var face = root.AddComponent(new Billboard { Size = new Vector2(PopHeight, PopHeight), UprightOnly = true, PivotY = 0f });
        root.AddComponent(new DorozadPop { dorozadAvatar = face });
        return root;
    }
}
