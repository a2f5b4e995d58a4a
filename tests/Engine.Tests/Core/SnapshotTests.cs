/*
 * Checks that a snapshot lets a list be changed while it is being walked, that nested walks get
 * separate copies, and that a reused buffer holds no old items.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class SnapshotTests
{
    [Fact]
    public void AWalkSeesTheListAsItWasAndANestedWalkGetsItsOwnCopy()
    {
        var list = new List<string> { "a", "b", "c" };
        var snapshot = new Snapshot<string>();
        var seen = new List<string>();
        using (var outer = snapshot.Copy(list))
            foreach (var x in outer)
            {
                seen.Add(x);
                // Changing a List during its own foreach would throw; the outer copy still yields
                // b and never d.
                if (x == "a") { list.Remove("b"); list.Add("d"); }
                if (x == "c")
                    using (var inner = snapshot.Copy(list))
                        foreach (var y in inner) seen.Add("inner " + y);
            }
        Assert.Equal(["a", "b", "c", "inner a", "inner c", "inner d"], seen);

        // the buffer comes back cleared: it keeps no object alive
        using (var again = snapshot.Copy(new List<string>()))
            Assert.Empty(ToList(again));
    }

    static List<string> ToList(Snapshot<string>.Lease lease)
    {
        var l = new List<string>();
        foreach (var x in lease) l.Add(x);
        return l;
    }
}
