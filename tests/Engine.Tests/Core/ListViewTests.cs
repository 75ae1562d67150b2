/*
 * Checks that a ListView shows later changes to its list, allocates nothing when walked by
 * foreach, and acts as empty when it has no list.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

[Collection(AllocationCounting.Name)]
public class ListViewTests
{
    [Fact]
    public void A_view_walks_its_list_as_it_stands_without_allocating_and_a_default_view_is_empty()
    {
        var list = new List<int> { 3, 1, 4 };
        var view = new ListView<int>(list);
        static int Sum(ListView<int> v) { int s = 0; foreach (int x in v) s += x; return s; }
        // One-time costs of the first call must fall before the count is read. The counter covers
        // this thread only.
        Sum(view); // warm
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = Sum(view);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, sum);

        list.Add(5);
        Assert.Equal((4, 5), (view.Count, view[3]));
        Assert.Equal(new[] { 3, 1, 4, 5 }, view); // through the interface, as LINQ and xunit see it

        var none = default(ListView<int>);
        Assert.Equal(0, none.Count);
        Assert.Empty(none);
    }
}
