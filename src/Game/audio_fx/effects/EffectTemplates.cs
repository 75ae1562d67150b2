/*
 * Assembles particle nodes under a caller's root, with shapes, rates, colours and lifetimes
 * written as constants. AddCharacterEffects and AddConfetti are the entry points: they call the
 * private builders, collect the returned objects in a component and attach it to the root. Node
 * makes a hidden holder, System makes a child with an emitter, and OneShot and Forever set groups
 * of emission fields. Where effects need sequencing or a freeze, a behaviour is attached and the
 * emitters it switches start hidden too. Nothing is remembered between calls, so a second call on
 * one root adds a second set.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.AudioFx;

/// <summary>
/// Builds the game's particle effects in code: a character's effect holder with its nodes (stun, blood burst, blood
/// pool, smoke trail, freeze, hit, buff) and the victory confetti. Every node starts hidden; showing it plays it.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Height of the stun stars over a standing character's feet.</summary>
    public const float HeadHeight = 2.05f;

    /// <summary>
    /// Pull on the blood spurts. Sparks and confetti use a gentler -4, while smoke and frost have a
    /// small positive Y and drift upwards.
    /// </summary>
    private static readonly Vector3 Fall = new(0f, -9.8f, 0f);

    /// <summary>
    /// Gives <paramref name="root"/> the effect nodes and an <see cref="EffectContainer"/> that drives them. A player's
    /// holder sits in the first-person rig and has only the stun, placed at <paramref name="stunOffset"/>.
    /// Call before the tree is first activated, so the holder gathers its renderers when it wakes.
    /// </summary>
    public static EffectContainer AddCharacterEffects(GameObject root, bool isPlayer, Vector3? stunOffset = null)
    {
        // The container is filled first and attached in the return statement, so its effect fields
        // are set by the time it joins the root. For a player the six fields in the block below
        // are not assigned here, so code reading them must allow for that.
        var c = new EffectContainer { IsPlayer = isPlayer };
        c.stunEffect = Stun(root, stunOffset ?? new Vector3(0f, HeadHeight, 0f), isPlayer ? 0.15f : 0.32f);
        if (!isPlayer)
        {
            c.burstBloodEffect = BurstBlood(root);
            c.bloodPoolEffect = BloodPool(root);
            c.smokeTrailEffect = SmokeTrail(root);
            c.freezeEffect = Freeze(root);
            c.hitEffect = Hit(root);
            c.buffEffect = Buff(root);
        }
        return root.AddComponent(c);
    }

    /// <summary>
    /// Fills the (inactive) victory confetti holder with its pieces and the player that sets them off one by one each
    /// time the holder is shown.
    /// </summary>
    public static ConfettiEffectPlay AddConfetti(GameObject root)
    {
        // Array order is firing order: with ConfettiEffectPlay's default gap of 0.4 seconds, left
        // goes off at 0, right at 0.4 and centre at 0.8.
        var pieces = new[]
        {
            Confetti(root, "ConfettiLeft", new Vector3(-1.1f, 0f, -0.6f), new Color(1f, 0.2f, 0.3f), new Color(1f, 0.85f, 0.1f)),
            Confetti(root, "ConfettiRight", new Vector3(1.1f, 0f, -0.6f), new Color(0.2f, 0.5f, 1f), new Color(0.2f, 1f, 0.9f)),
            Confetti(root, "ConfettiCentre", new Vector3(0f, 0.3f, -0.2f), new Color(0.4f, 1f, 0.3f), new Color(1f, 0.3f, 0.9f)),
        };
        return root.AddComponent(new ConfettiEffectPlay { confettiEffects = pieces });
    }

    /// <summary>
    /// Six lasting stars and a stream of brief twinkles share one ring on a turning node. Both emit
    /// in local space, so they are carried round at 220 degrees per second, one turn in about 1.6
    /// seconds. Sizes follow the radius: 0.32 gives stars of 0.112 to 0.16, and 0.15 gives 0.0525
    /// to 0.075.
    /// </summary>
    private static GameObject Stun(GameObject root, Vector3 at, float radius)
    {
        var node = Node(root, "StunEffect", at);
        node.AddComponent(new AutoRotate { axis = RotateAxis.Y, speed = 220f });
        var stars = System(node, "Stars", Vector3.Zero, ParticleSpace.Local);
        stars.Shape = ParticleShape.Ring;
        stars.ShapeRadius = radius;
        OneShot(stars, 6);
        // OneShot leaves lifetimes alone, so the two calls do not conflict. With a zero rate and
        // no looping, the ring stays full because its six stars do not expire.
        Forever(stars);
        stars.SpeedMin = stars.SpeedMax = 0f;
        stars.Sprite = ParticleSprite.Star;
        // Seen from the eyes a player's stars are close, so they are kept small.
        stars.SizeMin = radius * 0.35f; stars.SizeMax = radius * 0.5f;
        stars.StartColor = new Color(1f, 0.85f, 0.2f); stars.StartColorAlt = new Color(1f, 1f, 0.6f);
        stars.SpinMin = 90f; stars.SpinMax = 200f;

        var twinkle = System(node, "Twinkle", Vector3.Zero, ParticleSpace.Local);
        twinkle.Shape = ParticleShape.Ring;
        twinkle.ShapeRadius = radius;
        twinkle.RateOverTime = 8f;
        twinkle.SpeedMin = 0f; twinkle.SpeedMax = 0.15f;
        twinkle.LifetimeMin = 0.3f; twinkle.LifetimeMax = 0.6f;
        twinkle.SizeMin = radius * 0.2f; twinkle.SizeMax = radius * 0.35f;
        twinkle.EndSizeScale = 0.2f;
        twinkle.Blend = ParticleBlend.Additive;
        twinkle.StartColor = twinkle.StartColorAlt = new Color(1f, 0.95f, 0.6f, 0.9f);
        // At 8 per second and at most 0.6 seconds of life, about 5 twinkles are alive at once,
        // well under this cap.
        twinkle.MaxParticles = 16;
        return node;
    }

    /// <summary>
    /// Five spurts that BurstBloodEffect sets off in turn. With its default gap of 0.15 seconds
    /// they start at 0, 0.15, 0.3, 0.45 and 0.75, the last gap being doubled.
    /// </summary>
    private static GameObject BurstBlood(GameObject root)
    {
        var node = Node(root, "BurstBloodEffect", Vector3.Zero);
        var burst = node.AddComponent(new BurstBloodEffect());
        for (int i = 0; i < 5; i++)
        {
            // Steps of 2.1 radians, about 120 degrees, put successive spurts on different sides of
            // the body while they climb from 1.0 to 1.48. For i = 1 the position is roughly (0.10,
            // 1.12, -0.06).
            var at = new Vector3(0.12f * MathF.Sin(i * 2.1f), 1.0f + 0.12f * i, 0.12f * MathF.Cos(i * 2.1f));
            var ps = System(node, "Blood" + i, at, ParticleSpace.World);
            // Hidden separately from the holder: a spurt left active would appear with the holder
            // instead of waiting for its turn.
            ps.GameObject.SetActive(false);
            OneShot(ps, 16);
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 0.12f;
            ps.SpeedMin = 1.5f; ps.SpeedMax = 3.5f;
            ps.Gravity = Fall;
            ps.Drag = 0.6f;
            ps.LifetimeMin = 0.45f; ps.LifetimeMax = 0.9f;
            ps.SizeMin = 0.06f; ps.SizeMax = 0.15f;
            ps.EndSizeScale = 0.6f;
            ps.StartColor = new Color(0.45f, 0.01f, 0.02f); ps.StartColorAlt = new Color(0.8f, 0.04f, 0.05f);
            ps.LifeColorEnd = new Color(0.8f, 0.8f, 0.8f, 0.5f);
        }
        // Must follow the loop, because it copies the node's present children into the play list.
        // Child order becomes firing order, and another child added above would be played as a
        // spurt.
        burst.GetBloodEffect();
        return node;
    }

    /// <summary>
    /// The blobs have no speed, so the pool spreads by their growth towards 4.5 times the starting
    /// size. A burst of 5 plus 3 per second over 3 seconds gives about 14 blobs, under the cap of
    /// 24.
    /// </summary>
    private static GameObject BloodPool(GameObject root)
    {
        var node = Node(root, "BloodPoolEffect", new Vector3(0f, 0.03f, 0f));
        var pool = System(node, "Pool", Vector3.Zero, ParticleSpace.World);
        // BloodPoolEffect, on the parent node, shows and restarts this child, so the child starts
        // hidden.
        pool.GameObject.SetActive(false);
        pool.Looping = false;
        pool.Duration = 3f;
        pool.Bursts = new[] { new ParticleBurst(0f, 5) };
        pool.RateOverTime = 3f;
        pool.Shape = ParticleShape.Cone;
        pool.ShapeRadius = 0.35f;
        pool.SpeedMin = pool.SpeedMax = 0f;
        // Longer than the freeze at 6.5 s, so the pool is still spreading when it stops.
        pool.LifetimeMin = pool.LifetimeMax = 9f;
        pool.Alignment = ParticleAlignment.Ground;
        pool.SizeMin = 0.3f; pool.SizeMax = 0.45f;
        pool.EndSizeScale = 4.5f;
        pool.StartColor = new Color(0.2f, 0f, 0.01f, 0.92f); pool.StartColorAlt = new Color(0.3f, 0.01f, 0.02f, 0.92f);
        pool.FadeIn = 0.02f;
        pool.MaxParticles = 24;
        node.AddComponent(new BloodPoolEffect { refParticleSystem = pool });
        return node;
    }

    /// <summary>
    /// The emitter sits on the holder itself, with no child. World space leaves the puffs behind as
    /// the character moves. At 16 per second and up to 1.3 seconds of life about 21 are alive,
    /// under the cap of 32.
    /// </summary>
    private static GameObject SmokeTrail(GameObject root)
    {
        var node = Node(root, "SmokeTrailEffect", new Vector3(0f, 0.2f, 0f));
        var ps = node.AddComponent(new ParticleSystem { Space = ParticleSpace.World });
        ps.RateOverTime = 16f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.2f;
        ps.SpreadAngle = 20f;
        ps.SpeedMin = 0.2f; ps.SpeedMax = 0.5f;
        ps.Gravity = new Vector3(0f, 0.4f, 0f);
        ps.LifetimeMin = 0.8f; ps.LifetimeMax = 1.3f;
        ps.SizeMin = 0.25f; ps.SizeMax = 0.35f;
        ps.EndSizeScale = 2.5f;
        ps.StartColor = ps.StartColorAlt = new Color(0.5f, 0.5f, 0.55f, 0.45f);
        ps.LifeColorEnd = Color.White.WithAlpha(0f);
        ps.FadeIn = 0.15f;
        ps.SpinMin = -40f; ps.SpinMax = 40f;
        ps.MaxParticles = 32;
        return node;
    }

    /// <summary>
    /// The shards use local space and do not expire, so they stay around the character until the
    /// node is hidden. The frost is a continuous world-space mist, with about 14 puffs alive at
    /// most against a cap of 24.
    /// </summary>
    private static GameObject Freeze(GameObject root)
    {
        var node = Node(root, "FreezeEffect", Vector3.Zero);
        var shards = System(node, "Shards", new Vector3(0f, 0.9f, 0f), ParticleSpace.Local);
        OneShot(shards, 16);
        Forever(shards);
        shards.Shape = ParticleShape.Box;
        shards.BoxSize = new Vector3(0.8f, 1.7f, 0.8f);
        shards.SpeedMin = shards.SpeedMax = 0f;
        shards.Sprite = ParticleSprite.Shard;
        shards.SizeMin = 0.22f; shards.SizeMax = 0.42f;
        shards.RotationMin = -35f; shards.RotationMax = 35f;
        shards.StartColor = new Color(0.6f, 0.88f, 1f, 0.8f); shards.StartColorAlt = new Color(0.88f, 0.97f, 1f, 0.9f);

        var frost = System(node, "Frost", new Vector3(0f, 0.1f, 0f), ParticleSpace.World);
        frost.RateOverTime = 10f;
        frost.Shape = ParticleShape.Cone;
        frost.ShapeRadius = 0.5f;
        frost.SpeedMin = 0.2f; frost.SpeedMax = 0.6f;
        frost.Gravity = new Vector3(0f, 0.2f, 0f);
        frost.LifetimeMin = 0.8f; frost.LifetimeMax = 1.4f;
        frost.SizeMin = 0.25f; frost.SizeMax = 0.45f;
        frost.EndSizeScale = 1.8f;
        frost.Blend = ParticleBlend.Additive;
        frost.StartColor = frost.StartColorAlt = new Color(0.4f, 0.7f, 1f, 0.35f);
        frost.LifeColorEnd = Color.White.WithAlpha(0f);
        frost.FadeIn = 0.2f;
        frost.MaxParticles = 24;
        return node;
    }

    private static GameObject Hit(GameObject root)
    {
        var node = Node(root, "HitEffect", new Vector3(0f, 1.2f, 0f));
        // Emitters shoot along their +Y; turned so that +Y is the node's forward, which the holder aims.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var sparks = System(node, "Sparks", Vector3.Zero, ParticleSpace.World);
        // Minus 90 degrees about X takes (0, 1, 0) to (0, 0, -1). The turn is on this child, so
        // aiming the parent node does not overwrite it.
        sparks.Transform.LocalRotation = turn;
        sparks.Duration = 0.3f;
        OneShot(sparks, 20);
        sparks.SpreadAngle = 35f;
        sparks.SpeedMin = 3f; sparks.SpeedMax = 6f;
        sparks.Drag = 3f;
        sparks.Gravity = new Vector3(0f, -4f, 0f);
        sparks.LifetimeMin = 0.18f; sparks.LifetimeMax = 0.4f;
        sparks.SizeMin = 0.05f; sparks.SizeMax = 0.1f;
        sparks.EndSizeScale = 0.3f;
        sparks.Blend = ParticleBlend.Additive;
        sparks.StartColor = new Color(1f, 0.85f, 0.6f); sparks.StartColorAlt = new Color(1f, 0.5f, 0.3f);
        sparks.LifeColorEnd = new Color(1f, 0.3f, 0.2f, 0f);

        // One motionless particle, so it needs no turn. It lasts 0.12 seconds and is gone before
        // the shortest-lived spark, at 0.18.
        var flash = System(node, "Flash", Vector3.Zero, ParticleSpace.World);
        flash.Duration = 0.2f;
        OneShot(flash, 1);
        flash.SpeedMin = flash.SpeedMax = 0f;
        flash.LifetimeMin = flash.LifetimeMax = 0.12f;
        flash.SizeMin = flash.SizeMax = 0.7f;
        flash.EndSizeScale = 1.6f;
        flash.Blend = ParticleBlend.Additive;
        flash.StartColor = flash.StartColorAlt = new Color(1f, 0.6f, 0.4f, 0.8f);
        flash.LifeColorEnd = Color.White.WithAlpha(0f);
        return node;
    }

    /// <summary>
    /// Local space makes the sparkles travel with the character, unlike the smoke trail. At 14 per
    /// second and up to 1.4 seconds of life about 20 are alive, under the cap of 32.
    /// </summary>
    private static GameObject Buff(GameObject root)
    {
        var node = Node(root, "BuffEffect", Vector3.Zero);
        var ps = System(node, "Sparkles", new Vector3(0f, 0.1f, 0f), ParticleSpace.Local);
        ps.RateOverTime = 14f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.5f;
        ps.SpreadAngle = 10f;
        ps.SpeedMin = 0.4f; ps.SpeedMax = 0.9f;
        ps.LifetimeMin = 0.9f; ps.LifetimeMax = 1.4f;
        ps.Sprite = ParticleSprite.Star;
        ps.SizeMin = 0.07f; ps.SizeMax = 0.13f;
        ps.EndSizeScale = 0.3f;
        ps.Blend = ParticleBlend.Additive;
        ps.StartColor = new Color(1f, 0.9f, 0.4f); ps.StartColorAlt = new Color(0.6f, 1f, 0.8f);
        ps.LifeColorEnd = Color.White.WithAlpha(0f);
        ps.FadeIn = 0.2f;
        ps.SpinMin = 90f; ps.SpinMax = 270f;
        ps.MaxParticles = 32;
        return node;
    }

    /// <summary>
    /// The emitter hangs directly from the root without a Node holder, so it is hidden here, and
    /// the returned object is the one ConfettiEffectPlay switches. The cycle of 3.5 seconds matches
    /// the longest piece's life.
    /// </summary>
    private static GameObject Confetti(GameObject root, string name, Vector3 at, Color a, Color b)
    {
        var ps = System(root, name, at, ParticleSpace.World);
        ps.GameObject.SetActive(false);
        ps.Duration = 3.5f;
        OneShot(ps, 45);
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.15f;
        ps.SpreadAngle = 40f;
        ps.SpeedMin = 3.5f; ps.SpeedMax = 6.5f;
        ps.Gravity = new Vector3(0f, -4f, 0f);
        ps.Drag = 1.4f;
        ps.LifetimeMin = 2.5f; ps.LifetimeMax = 3.5f;
        ps.Sprite = ParticleSprite.Square;
        ps.SizeMin = 0.08f; ps.SizeMax = 0.14f;
        ps.StartColor = a; ps.StartColorAlt = b;
        ps.LifeColorEnd = Color.White.WithAlpha(0.3f);
        ps.RotationMin = 0f; ps.RotationMax = 360f;
        ps.SpinMin = 180f; ps.SpinMax = 720f;
        return ps.GameObject;
    }

    /// <summary>A hidden child node.</summary>
    private static GameObject Node(GameObject parent, string name, Vector3 at)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        // Hidden before the builders add emitters and behaviours, so those are configured while
        // the holder is inactive.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The child is left active and therefore shows together with its parent. Builders whose
    /// children are switched individually hide them after this call.
    /// </summary>
    private static ParticleSystem System(GameObject parent, string name, Vector3 at, ParticleSpace space)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new ParticleSystem { Space = space });
    }

    /// <summary>One burst of <paramref name="count"/> at the start of a single cycle.</summary>
    private static void OneShot(ParticleSystem ps, int count)
    {
        ps.Looping = false;
        ps.RateOverTime = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, count) };
        // The cap equals the burst, so raising the count needs no second edit. Duration, shape and
        // lifetime are untouched, and callers may set them before or after this call.
        ps.MaxParticles = count;
    }

    /// <summary>Particles that stay until the node is hidden.</summary>
    private static void Forever(ParticleSystem ps) => ps.LifetimeMin = ps.LifetimeMax = 1e6f;
}
