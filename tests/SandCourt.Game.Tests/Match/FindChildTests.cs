/*
 * Checks the search for a named object in a hierarchy, using one small figure in which the name
 * "hand" occurs three times, so that the result reveals the order of the search and its treatment
 * of hidden branches.
 */
using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

public sealed class FindChildTests : MatchFixture
{
    /// <summary>root ─ arm (hidden) ─ hand; root ─ body ─ hand ─ Hair; root ─ hand.</summary>
    private (GameObject root, GameObject bodyHand, GameObject hair) Figure()
    {
        var root = new GameObject("root");
        var arm = new GameObject("arm", root.Transform);
        // This hand is not hidden itself; it is passed over because its parent is.
        new GameObject("hand", arm.Transform);
        arm.SetActive(false);
        var body = new GameObject("body", root.Transform);
        var bodyHand = new GameObject("hand", body.Transform);
        var hair = new GameObject("Hair", bodyHand.Transform);
        // Nearest to the root but last in child order: a breadth-first search would return this
        // one instead of the hand under body.
        new GameObject("hand", root.Transform);
        return (root, bodyHand, hair);
    }

    [Fact]
    public void The_first_active_match_in_child_order_is_found_depth_first()
    {
        var (root, bodyHand, hair) = Figure();
        Assert.Same(root, MatchBehavior.findChild(root, "root"));
        Assert.Same(bodyHand, MatchBehavior.findChild(root, "hand"));   // the hidden arm's hand is skipped
        Assert.Same(hair, MatchBehavior.findChild(root, "Hair"));
    }

    [Fact]
    public void Names_match_exactly_and_missing_input_finds_nothing()
    {
        // "hair" differs from "Hair" only in case and "han" is only a prefix of "hand", so neither
        // loose comparison may succeed.
        var (root, _, _) = Figure();
        Assert.Null(MatchBehavior.findChild(root, "hair"));
        Assert.Null(MatchBehavior.findChild(root, "han"));
        Assert.Null(MatchBehavior.findChild(root, null));
        Assert.Null(MatchBehavior.findChild(null, "hand"));
    }
}
