/*
 * Writes part positions of a survivor model and of an arm model to the test output while their
 * clips play, for reading by eye. It asserts nothing, so it fails only when something throws.
 */
using System.Numerics;
using Dorozad.Anim;
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Tests.Players;
using Xunit.Abstractions;

namespace Dorozad.Tests.Anim;

public class ZzScratch
{
    private readonly ITestOutputHelper _out;
    /// <summary>
    /// xUnit passes the helper to the constructor; what is written to it shows up in the output of
    /// this test.
    /// </summary>
    public ZzScratch(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Print()
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var stage = new GameObject("stage").Transform;
        var model = SurvivorModel.Build(s.Config.survivorModelConfig.survivorModelInfors[0], stage);
        var rig = model.GetComponent<ModelRig>()!;
        var a = RigAnimator.AttachTo(model)!;
        CritterClips.AddTo(a);
        foreach (var st in new[] { "Idle", "Walk", "Run", "Scare", "Victory", "Jump" })
        {
            a.Play(st);
            // Five samples 0.1 s apart follow the first half second of each state. The animator is
            // shared, so each state starts from where the one before left the rig.
            for (int i = 0; i < 5; i++)
            {
                s.Seconds(0.1f);
                _out.WriteLine($"{st} handR {rig.Part("HandR").Position} handL {rig.Part("HandL").Position} head {rig.Part("Head").Position} hips {rig.Part("Hips").Position} legL {rig.Part("LegL").Forward}");
            }
        }
        var arms = ArmModel.Build(s.Config.survivorModelConfig.survivorModelInfors[0], stage);
        var ar = arms.GetComponent<ModelRig>()!;
        var aa = RigAnimator.AttachTo(arms)!;
        ArmClips.AddTo(aa);
        aa.Play("Attack");
        // Twelve steps of 0.04 s trace the first 0.48 s of the swing, finer than above because the
        // hand moves within a short time.
        for (int i = 0; i < 12; i++)
        {
            s.Seconds(0.04f);
            _out.WriteLine($"attack t={aa.GetCurrentStateTime():F2} handR {ar.Part("HandR").Position}");
        }
    }
}
