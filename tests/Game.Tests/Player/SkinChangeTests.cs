/*
 * Changes a character's skin six times in a row and checks that a single body is left in its
 * container, with the controller's references pointing at that body. One theory covers a
 * computer-run survivor, a computer-run nextbot and the player, each in its own branch of the
 * switch. Each branch mixes changes with frame steps and runs one more frame before it counts
 * children, because replaced models leave the container at the frame's end and an earlier count
 * would include them.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Tests.Players;

public class SkinChangeTests
{
    public enum Wearer { NpcSurvivor, NpcNextbot, Player }

    // Changes come both within one frame and across frames, since the old models are removed at the frame's end.
    [Theory]
    [InlineData(Wearer.NpcSurvivor)]
    [InlineData(Wearer.NpcNextbot)]
    [InlineData(Wearer.Player)]
    public void Any_number_of_skin_changes_leaves_one_body_with_the_controllers_on_it(Wearer wearer)
    {
        var s = new CharacterScene();
        var skins = s.Config.survivorModelConfig.survivorModelInfors;
        var nextbots = s.Config.dorozadModelConfig.dorozadModelInfors;
        switch (wearer)
        {
            case Wearer.NpcSurvivor:
            {
                var survivor = s.SpawnSurvivor(Vector3.Zero, brain: false);
                var controller = survivor.ModelController!;
                // See-through is switched on before the first change, so the outline check at the
                // end shows that the state was carried over to the last body.
                controller.ToggleSeeThrough(true);
                for (int i = 0; i < 6; i++)
                {
                    CharacterDressing.DressSurvivor(survivor, skins[i % skins.Count]);
                    // A frame runs after i = 1, 3 and 5, so the changes come in pairs and the
                    // second of a pair replaces a body that is still waiting to be removed.
                    if (i % 2 == 1) s.Frames(1);
                }
                controller.PlayRunning();
                s.Frames(1);

                var container = controller.survivorModelContainer!;
                Assert.Equal(1, container.ChildCount);
                var body = container.GetChild(0).GameObject;
                Assert.Same(body, controller.Skin);
                Assert.Same(body, controller.Animator!.GameObject);
                Assert.True(controller.Animator.IsPlaying("Run"));
                Assert.All(body.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Name != RigParts.Shadow), r => Assert.NotNull(r.Outline));
                break;
            }
            case Wearer.NpcNextbot:
            {
                var nextbot = s.SpawnDorozad(Vector3.Zero, brain: false);
                var controller = nextbot.ModelController!;
                controller.ToggleSeeThrough(true);
                for (int i = 0; i < 6; i++)
                {
                    CharacterDressing.DressDorozad(nextbot, nextbots[i % nextbots.Count]);
                    if (i % 2 == 1) s.Frames(1);
                }
                s.Frames(1);

                var container = controller.modelContainer!;
                Assert.Equal(1, container.ChildCount);
                var body = container.GetChild(0).GameObject;
                Assert.Same(NextbotModel.FaceOf(body), controller.DorozadRenderer);
                Assert.NotNull(controller.DorozadRenderer!.Outline);
                Assert.Same(body.GetComponent<ModelRig>()!.Part(RigParts.Indicator).GameObject, controller.dorozadIndicator);
                break;
            }
            default:
            {
                var player = s.SpawnPlayer(Vector3.Zero);
                for (int i = 0; i < 6; i++)
                {
                    // Even steps dress the player as a survivor and odd ones as a nextbot, so the
                    // last step, i = 5, leaves a nextbot; that is why the survivor model must be
                    // null below. Frames run after i = 2 and 5, which puts three changes of
                    // alternating kind into one frame.
                    if (i % 2 == 0) player.SetPlayerModel(skins[i % skins.Count].survivorModelPrefab!);
                    else player.SetPlayerModelAsDorozad(nextbots[i % nextbots.Count].dorozadModelPrefab!);
                    if (i % 3 == 2) s.Frames(1);
                }
                s.Frames(1);

                var model = player.PlayerModelController!;
                Assert.Equal(1, model.modelContainer!.ChildCount);
                Assert.Null(model.survivorModel);
                Assert.Same(model.dorozadModel, model.modelContainer.GetChild(0).GameObject);
                Assert.Same(model.dorozadModel, model.DorozadAnimator!.GameObject);
                // Three of the six changes applied a nextbot model, and the scale must still be
                // 1.5 and not build up from change to change.
                Assert.Equal(new Vector3(1.5f), model.dorozadModel!.Transform.LocalScale);
                var arms = player.CameraHolder!.playerArmContainer!;
                Assert.Equal(1, arms.Transform.ChildCount);
                Assert.Same(model.armModel, arms.CurrentArm);
                break;
            }
        }
    }
}
