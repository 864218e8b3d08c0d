/*
 * Checks the Transform search and child-query helpers against one small tree, which each test
 * builds afresh through BuildTree. The expected names follow the order in which the nodes are
 * created, so adding, renaming or reordering a node can change the result of several tests.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class TranformExtensionsTests : GameRuntimeFixture
{
    // root ─ Panel ─ Item_1 ─ item_deep
    //      │       ├ Item_2 (inactive)
    //      │       └ Other
    //      └ item_top
    private Transform BuildTree()
    {
        var root = new GameObject("root").transform;
        var panel = new GameObject("Panel", root).transform;
        var item1 = new GameObject("Item_1", panel).transform;
        new GameObject("item_deep", item1);
        // Switched off after creation, so the inactive flag has one child of Panel to include or
        // leave out.
        new GameObject("Item_2", panel).SetActive(false);
        new GameObject("Other", panel);
        new GameObject("item_top", root);
        return root;
    }

    [Fact]
    public void DeepSearchesGoDepthFirstIgnoringCase()
    {
        var root = BuildTree();

        Assert.Equal("item_deep", root.FindDeepChild("ITEM_DEEP")!.gameObject.name);
        // The root's own child item_top also fits the prefix, but Panel's branch comes first and
        // Item_1 is met before its child item_deep.
        Assert.Equal("Item_1", root.FindDeepChildWithStartName("item")!.gameObject.name);
        Assert.Null(root.FindDeepChild("missing"));

        // A match's own descendants are not searched.
        Assert.Equal(["Item_1", "Item_2", "item_top"], root.FindDeepChildsWithStartName("item").Select(t => t.gameObject.name));
    }

    [Theory]
    [InlineData(true, "Item_1,Item_2", 3)]
    [InlineData(false, "Item_1", 2)]
    public void SiblingsAndChildCountsHonourTheInactiveFlag(bool includeInactive, string siblings, int panelChildren)
    {
        var root = BuildTree();
        var panel = root.Find("Panel")!;

        Assert.Equal(siblings, string.Join(",", root.FindChildsSameDeep("Item", includeInactive).Select(t => t.gameObject.name)));
        Assert.Equal(panelChildren, panel.GetChildCount(includeInactive));
    }

    [Fact]
    public void ComponentsOfDirectChildrenOnly()
    {
        var root = BuildTree();
        root.Find("Panel")!.gameObject.AddComponent<Marker>();
        // Item_1 is a grandchild of the root, so a search that went deeper than one level would
        // find two markers and fail.
        root.Find("Panel/Item_1")!.gameObject.AddComponent<Marker>();

        Assert.Single(root.GetComponentsInChildrenFD<Marker>());
    }

    private sealed class Marker : MonoBehaviour
    {
    }
}
