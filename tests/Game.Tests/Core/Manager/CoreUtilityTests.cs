/*
 * Checks small helpers of the game core one by one: time and number texts, generated names, panel
 * kinds, child activation and the object pool. Tests that create game objects first make a
 * Runtime, and the name test first readies a GameRun.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core.Manager;

public class CoreUtilityTests
{
    /// <summary>
    /// Only the two largest units are shown, so 3725 seconds, or 1h 2m 5s, loses its seconds. 90000
    /// seconds are 25 hours, and the expected text gives the hour within the day.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    [InlineData(59f, "59s")]
    [InlineData(60f, "01m 00s")]
    [InlineData(3599f, "59m 59s")]
    [InlineData(3725f, "1h 02m")]
    [InlineData(90000f, "1h 00m")]
    public void Time_texts(float seconds, string expected) => Assert.Equal(expected, Utils.ToTimeFormat(seconds));

    [Fact]
    public void Counts_are_grouped_by_thousands() => Assert.Equal("1,234,567", Utils.ToFormatString(1234567));

    [Fact]
    public void A_generated_rank_keeps_its_name_one_list_length_later()
    {
        new GameRun().Ready();
        int n = Utils.CurrentNamesList!.names.Count;
        Assert.Equal(Utils.GetNameByRank(5), Utils.GetNameByRank(5 + n));
    }

    /// <summary>
    /// "PopupScreenMix" holds both words, and Screen must win over Popup.
    /// </summary>
    [Theory]
    [InlineData("MainScreen", PanelType.Screen)]
    [InlineData("PopupScreenMix", PanelType.Screen)]
    [InlineData("PopupNotification", PanelType.Popup)]
    [InlineData("NotiAds", PanelType.Notification)]
    [InlineData("Something", PanelType.None)]
    public void Panel_kinds_follow_their_names(string key, PanelType expected) => Assert.Equal(expected, GameHelper.GetPanelType(key));

    [Fact]
    public void SetChildActive_flips_only_the_exception()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        var parent = new GameObject("p");
        // Children 0, 2 and 4 start active, so the call has to turn 1 and 3 on and 2 off.
        for (int i = 0; i < 5; i++) new GameObject("c" + i, parent.Transform).SetActive(i % 2 == 0);
        GameHelper.SetChildActive(parent.Transform, true, 2);
        Assert.Equal(new[] { true, true, false, true, true }, parent.Transform.Children.Select(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Despawning_an_inactive_pooled_object_does_not_park_it_twice()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        var prefab = new Prefab("Spark", parent => new GameObject("Spark"));
        var obj = SimplePool.Spawn(prefab);
        SimplePool.Despawn(obj);
        // Parking the object twice would let two later spawns hand out the same object.
        SimplePool.Despawn(obj);
        Assert.Equal(1, SimplePool.GetStackCount(prefab));
        Assert.Same(obj, SimplePool.Spawn(prefab));
        Assert.Equal(0, SimplePool.GetStackCount(prefab));
    }
}
