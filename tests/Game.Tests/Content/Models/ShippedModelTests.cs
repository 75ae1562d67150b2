/*
 * Builds the shipped skins, nextbots, pets, arm rigs and equipment, and the victims, and checks
 * their joints, size, placement and mesh winding. Most tests are theories fed by names from the
 * shipped config, so a new entry there is tested without a change here. Each test builds on a
 * stage of its own and reaches parts through the model's ModelRig. Winding is judged by
 * MeshShells.Problem, and the last test shows that this check does catch broken meshes.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Models;

public class ShippedModelTests
{
    /// <summary>
    /// The joints that both skins and victims must have; the tests for each loop over this list.
    /// </summary>
    private static readonly string[] CritterParts =
        { RigParts.Hips, RigParts.Torso, RigParts.Head, RigParts.ArmL, RigParts.ArmR, RigParts.HandL, RigParts.HandR, RigParts.LegL, RigParts.LegR };

    [Theory]
    [MemberData(nameof(ShippedModels.SkinNames), MemberType = typeof(ShippedModels))]
    public void Every_skin_builds_a_standing_critter_with_its_joints_and_accessories(string name)
    {
        var skin = ShippedModels.Skin(name);
        var model = SurvivorModel.Build(skin, ShippedModels.Stage());
        var rig = model.GetComponent<ModelRig>()!;

        Assert.Equal(name, model.Name);
        Assert.Equal(ModelKind.Survivor, rig.Kind);
        foreach (var part in CritterParts) Assert.NotNull(rig.GetPart(part));
        // Checks the parent chain and not the height: the head has to hang under the torso and the
        // hand under the arm, so that each follows when its parent moves.
        Assert.True(ShippedModels.IsBelow(rig.Part(RigParts.Head), rig.Part(RigParts.Torso)));
        Assert.True(ShippedModels.IsBelow(rig.Part(RigParts.HandR), rig.Part(RigParts.ArmR)));
        // Compares both ways: a hat in the look needs a hat part, and no hat in the look means
        // there must be none. The tail works the same.
        Assert.Equal(skin.look.hat != HatStyle.None, rig.GetPart(RigParts.Hat) is not null);
        Assert.Equal(skin.look.tail, rig.GetPart(RigParts.Tail) is not null);
        // Right is +X for a model facing -Z.
        Assert.True(rig.Part(RigParts.ArmR).Position.X > 0f && rig.Part(RigParts.ArmL).Position.X < 0f);

        var (min, max) = ShippedModels.Bounds(model);
        Assert.InRange(min.Y, -0.03f, 0.03f); // feet on the ground
        Assert.InRange(max.Y, 1.55f, 2.15f);  // about 1.7 m, bunny ears higher
        Assert.True(max.Z - min.Z < 1f && max.X - min.X < 1f);
    }

    [Theory]
    [MemberData(nameof(ShippedModels.NextbotNames), MemberType = typeof(ShippedModels))]
    public void Every_nextbot_is_an_upright_billboard_of_its_own_face_standing_on_the_ground(string name)
    {
        var nextbot = ShippedModels.Nextbot(name);
        var stage = ShippedModels.Stage();
        var model = NextbotModel.Build(nextbot, stage, RenderScene.For(stage.GameObject.Runtime));
        var scene = RenderScene.For(model.Runtime);
        var rig = model.GetComponent<ModelRig>()!;

        var face = NextbotModel.FaceOf(model)!;
        Assert.Equal(ModelNames.FaceOf(nextbot), face.Texture);
        Assert.True(scene.HasTexture(face.Texture!));
        Assert.True(face.UprightOnly);
        // A pivot of 0 puts the bottom edge of the picture at the model's origin, so the face
        // stands on the floor instead of sinking half into it.
        Assert.Equal(0f, face.PivotY);
        Assert.InRange(face.Size.Y, 2.2f, 2.6f);
        // Building has to register the billboard with the render scene.
        Assert.Contains(face, scene.Billboards);

        // The marker waits for the game to show it; the look-at point is at head height.
        Assert.False(rig.Part(RigParts.Indicator).GameObject.ActiveSelf);
        Assert.InRange(rig.Part(RigParts.LookAt).Position.Y, 1f, 2.4f);

        Assert.Equal(nextbot.dorozadAvatar, NextbotModel.GetAvatarTexture(nextbot, scene).Id);
        Assert.Equal(nextbot.dorozadIcon, NextbotModel.GetIconTexture(nextbot, scene).Id);
    }

    [Theory]
    [MemberData(nameof(ShippedModels.PetNames), MemberType = typeof(ShippedModels))]
    public void Every_pet_builds_a_small_animal_and_flyers_get_wings_and_height(string name)
    {
        var pet = ShippedModels.Pet(name);
        var model = PetModel.Build(pet, ShippedModels.Stage());
        var rig = model.GetComponent<ModelRig>()!;

        foreach (var part in new[] { RigParts.Body, RigParts.Head, RigParts.Tail }) Assert.NotNull(rig.GetPart(part));
        bool flies = pet.look.isAerial;
        // Birds have wings even when they walk, so wings alone do not mean that a pet flies.
        Assert.Equal(flies || pet.look.species == PetSpecies.Bird, rig.GetPart(RigParts.Wings) is not null);
        var (min, max) = ShippedModels.Bounds(model);
        Assert.InRange(max.Z - min.Z, 0.2f, 0.75f);
        // The lowest point is tested, so no part of a flyer may hang below 0.8 m; walkers have to
        // touch the ground instead.
        if (flies) Assert.True(min.Y > 0.8f, $"{name} should hover, lowest point {min.Y}");
        else
        {
            Assert.InRange(min.Y, -0.03f, 0.03f);
            Assert.InRange(max.Y, 0.2f, 0.75f);
        }
        Assert.Equal(pet.petAvatar, PetModel.GetAvatarTexture(pet, RenderScene.For(model.Runtime)).Id);
    }

    public static TheoryData<string> ArmRigs()
    {
        var data = new TheoryData<string> { ModelNames.GrabPackArm };
        var config = ShippedModels.Config();
        foreach (var s in config.survivorModelConfig.survivorModelInfors) data.Add(ModelNames.ArmOf(s));
        foreach (var n in config.dorozadModelConfig.dorozadModelInfors) data.Add(ModelNames.ArmOf(n));
        return data;
    }

    [Theory]
    [MemberData(nameof(ArmRigs))]
    public void Every_first_person_arm_rig_shows_its_hands_in_the_bottom_corners_of_the_view(string armName)
    {
        var stage = ShippedModels.Stage();
        // The camera sits on the stage object that the arms are built under, so the hand positions
        // are seen as from the player's own view.
        var camera = stage.GameObject.AddComponent<Camera>();
        var arms = new ModelCatalog(ShippedModels.Config()).BuildArm(armName, stage)!;
        var rig = arms.GetComponent<ModelRig>()!;
        Assert.Equal(ModelKind.Arms, rig.Kind);
        Assert.NotNull(rig.ArmType);

        var left = camera.WorldToViewportPoint(rig.Part(RigParts.HandL).Position);
        var right = camera.WorldToViewportPoint(rig.Part(RigParts.HandR).Position);
        foreach (var hand in new[] { left, right })
        {
            // Depth is checked as well, because a point behind the camera can still project to
            // coordinates inside the view.
            Assert.True(hand.Z > camera.NearClipPlane, "a hand is behind the near plane");
            Assert.InRange(hand.Y, 0.02f, 0.45f);
        }
        // Viewport X runs from 0 at the left to 1 at the right, so these ranges mirror each other
        // about 0.5 and would catch swapped hands.
        Assert.InRange(left.X, 0.05f, 0.45f);
        Assert.InRange(right.X, 0.55f, 0.95f);

        // Survivors carry the weapon container with both weapons hidden until one is equipped.
        if (rig.ArmType == ArmType.Arm)
        {
            Assert.True(ShippedModels.IsBelow(rig.Part(RigParts.WeaponContainer), rig.Part(RigParts.HandR)));
            Assert.False(rig.Part(RigParts.Sword).GameObject.ActiveSelf);
            Assert.False(rig.Part(RigParts.Mace).GameObject.ActiveSelf);
        }
        else Assert.Null(rig.GetPart(RigParts.WeaponContainer));
    }

    /// <summary>
    /// Nextbots add only their arms, as their bodies are billboards. The equipment names must be
    /// set in the config.
    /// </summary>
    public static TheoryData<string> AllModels()
    {
        var data = new TheoryData<string>();
        var config = ShippedModels.Config();
        foreach (var s in config.survivorModelConfig.survivorModelInfors) { data.Add(ModelNames.Of(s)); data.Add(ModelNames.ArmOf(s)); }
        foreach (var n in config.dorozadModelConfig.dorozadModelInfors) data.Add(ModelNames.ArmOf(n));
        foreach (var p in config.petModelConfig.petModelInfors) data.Add(ModelNames.Of(p));
        data.Add(config.equipmentConfig.sword!);
        data.Add(config.equipmentConfig.mace!);
        data.Add(config.equipmentConfig.grabPack!);
        data.Add(ModelNames.GrabPackArm);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_part_of_every_shipped_model_is_closed_and_wound_outward(string name)
    {
        var stage = ShippedModels.Stage();
        var catalog = new ModelCatalog(ShippedModels.Config());
        // The list mixes model and arm names: BuildModel returns null for a name that it does not
        // build, and BuildArm then takes it.
        var model = catalog.BuildModel(name, stage) ?? catalog.BuildArm(name, stage)!;
        // Inactive parts are included so that hidden weapons are checked too. The shadow is left
        // out; any open surface would fail, since its border edges are used in one direction only.
        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Name != RigParts.Shadow).ToList();
        // Without this a model with no meshes would pass the loop below unchecked.
        Assert.NotEmpty(renderers);
        foreach (var r in renderers) Assert.Null(MeshShells.Problem(r.Mesh!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_victim_is_a_closed_critter_rig_holding_its_potion(int victim)
    {
        var model = VictimModel.Build(victim, ShippedModels.Stage());
        var rig = model.GetComponent<ModelRig>()!;
        Assert.Equal(ModelKind.Victim, rig.Kind);
        foreach (var part in CritterParts) Assert.NotNull(rig.GetPart(part));
        // The potion must be a direct child of the right hand, so that it moves with it.
        Assert.Same(rig.Part(RigParts.HandR), rig.Part(RigParts.Potion).Parent);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name != RigParts.Shadow)) Assert.Null(MeshShells.Problem(r.Mesh!));
    }

    [Fact]
    public void The_shell_check_catches_a_mirrored_part_and_a_flipped_face()
    {
        var mirrored = new MeshBuilder();
        // Mirroring on X turns every triangle round alike, so all edges still pair up and only the
        // negative volume gives the fault away.
        mirrored.AddSphere(Vector3.Zero, 0.2f, Color.White, transform: Matrix4x4.CreateScale(-1f, 1f, 1f));
        Assert.NotNull(MeshShells.Problem(mirrored.Build("mirrored")));

        var b = new MeshBuilder();
        // The box lacks its top, and the quad below closes it at the same corners but facing down.
        // Its edges then run the same way as those of the sides, so each is used 2 times one way
        // and 0 the other, and the edge check reports it.
        b.AddBox(Vector3.Zero, Vector3.One, Color.White, faces: BoxFaces.All & ~BoxFaces.Top);
        b.AddQuad(new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), Color.White); // top, wound downwards
        Assert.NotNull(MeshShells.Problem(b.Build("flipped")));
    }
}
