/*
 * Plays the flicker of a nextbot's model controller and counts how often its face changes look.
 * Texture and tint are noted before the flicker, compared after each frame, and must be back to
 * those values at the end.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Match;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Anim;

public class NextbotBodyTests
{
    // Changes of 0.1 s, flash first: a 3 s mace stun makes 30. Of 0.35 s (three changes) the last flash is
    // undone as it ends, so two show.
    [Theory]
    [InlineData(3f, 30)]
    [InlineData(0.35f, 2)]
    public void A_flicker_alternates_flash_and_normal_every_tenth_of_a_second_and_ends_normal(float duration, int visibleChanges)
    {
        var s = new CharacterScene(frameSeconds: 0.01f);
        var nextbot = s.SpawnDorozad(Vector3.Zero, brain: false);
        var info = s.Config.dorozadModelConfig.dorozadModelInfors[0];
        CharacterDressing.DressDorozad(nextbot, info);
        var controller = nextbot.ModelController!;
        var face = controller.DorozadRenderer!;
        var (texture, tint) = (face.Texture, face.Tint);

        controller.PlayFlickering(duration);
        int changes = 0;
        bool flashing = false, sawSilhouette = false;
        // At 0.01 s a frame, duration * 100 frames cover the flicker and 30 more leave time to
        // settle: 3 s runs 330 frames.
        for (int frame = 0; frame < (int)(duration * 100f) + 30; frame++)
        {
            s.Frames(1);
            // Either difference counts as flashing, so texture and tint switching in the same
            // frame make one change, not two.
            bool now = face.Texture != texture || face.Tint != tint;
            if (now != flashing) changes++;
            flashing = now;
            sawSilhouette |= face.Texture == ModelNames.FlashOf(info);
        }

        Assert.Equal(visibleChanges, changes);
        Assert.True(sawSilhouette);
        Assert.Equal(texture, face.Texture);
        Assert.Equal(tint, face.Tint);
        Assert.False(controller.IsFlickering);
    }
}
