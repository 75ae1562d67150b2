/*
 * Checks the timing of the victim's drink and death clips, first through the events they raise on
 * the stage and then through the feed button. The clip lengths and event moments come from
 * VictimClips, so the waits follow those constants when they change.
 */
using Dorozad.Bonus;

namespace Dorozad.Tests.Bonus;

public class VictimAnimationTests
{
    [Fact]
    public void Each_clip_raises_its_events_once_per_play_at_their_moments_also_when_replayed_straight_away()
    {
        var bonus = BonusRun.Enter(potions: 0);
        var victim = bonus.Victim;
        var heard = new List<string>();
        bonus.Stage.OnDrinkingAction.Add(start => heard.Add(start ? "drink start" : "drink end"));
        bonus.Stage.OnDie.Add(start => heard.Add(start ? "die start" : "die end"));
        // The animator shows the clip and animEvents times its events, so both have to be told
        // about a play.
        void Play(string clip)
        {
            victim.animator.Play(clip);
            victim.animEvents.Played(clip);
        }

        Play(VictimClips.Drink1);
        bonus.Seconds(VictimClips.DrinkStartTime - 0.05f);
        Assert.Empty(heard);
        // Goes past the first drink's start but not its end; the replay drops that pending end,
        // which is why two starts come before the first end below.
        bonus.Seconds(0.5f);
        Play(VictimClips.Drink1); // started again before it ended
        bonus.Seconds(VictimClips.DrinkLength + 0.3f);
        Play(VictimClips.Drink2);
        bonus.Seconds(VictimClips.DrinkLength + 0.3f);
        Play(VictimClips.Die);
        bonus.Seconds(VictimClips.DieEndTime - 0.1f);
        Assert.Equal("die start", heard[^1]);
        bonus.Seconds(1f);

        Assert.Equal(new[] { "drink start", "drink start", "drink end", "drink start", "drink end", "die start", "die end" }, heard);
    }

    [Fact]
    public void Both_drinks_fit_in_the_feed_cooldown_and_the_victims_use_both()
    {
        Assert.True(VictimClips.DrinkEndTime < VictimClips.DrinkLength && VictimClips.DrinkLength < FeedButton.FeedingDuration);
        // With 4 kills the need is 3 + 8 = 11, so ten drinks leave him alive, and twelve potions
        // leave two over, so the button returns to Normal each time.
        var bonus = BonusRun.Enter(potions: 12, killed: 4);
        var seen = new HashSet<string>();
        for (int i = 0; i < 10; i++)
        {
            bonus.Screen.feedButton.feedButton.Press();
            seen.Add(bonus.Victim.animator.GetCurrentStateName()!);
            bonus.Until(() => bonus.Victim.State == VictimState.Idle && bonus.Screen.feedButton.State == FeedButtonState.Normal, "the victim never recovered");
        }
        Assert.Equal(new[] { VictimClips.Drink1, VictimClips.Drink2 }, seen.Order());
    }
}
