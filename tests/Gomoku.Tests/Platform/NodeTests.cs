/*
 * Covers the node tree: copying a subtree, looking nodes up, world positions, destruction and the
 * ban on cycles. The tests build small trees directly, without a backend or scene, since these
 * operations work on nodes alone. The copying tests change the copy and then inspect the template,
 * because a shared object would show up there.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class NodeTests
{
    /// <summary>A node type of the game's own with a reference into its subtree.</summary>
    private sealed class StoneView : Node
    {
        public StoneView() : base("stone")
        {
            // Keeps a typed reference to a node that is also in Children. After a copy both routes
            // must lead to the same new label.
            Number = AddChild(new Label("number") { Text = "0", FontSize = 0.4f });
        }

        public readonly Label Number;
        /// <summary>
        /// Points at a node that is not below this one, so copying has to keep the reference as it
        /// is.
        /// </summary>
        public Node? Outside;
    }

    [Fact]
    public void Instantiate_copies_the_subtree_with_each_widget_fields()
    {
        var template = new Node("template");
        template.AddChild(new Image("body") { Sprite = new Sprite(SpriteNames.BlackStone), Color = new Rgba(1, 2, 3), Size = new Vector2(0.9f, 0.9f) });
        template.AddChild(new Label("number") { Text = "12", Color = Rgba.Red, FontSize = 0.5f, Alignment = TextAlignment.Left });
        var hidden = template.AddChild(new Panel("hint") { DimsBehind = true, BlocksInput = true });
        hidden.SetActive(false);
        // The template's root is hidden as well as its hint panel. The copied root must come out
        // active, while the hint inside it keeps its hidden state.
        template.SetActive(false);
        var board = new Node("board");

        var copy = Node.Instantiate(template, board, new Vector3(3, 4, 0));

        Assert.Same(board, copy.Parent);
        Assert.True(copy.IsActive);
        Assert.False(template.IsActive);
        Assert.Equal(new Vector3(3, 4, 0), copy.LocalPosition);
        var body = copy.Find<Image>("body")!;
        Assert.Equal((SpriteNames.BlackStone, new Rgba(1, 2, 3), new Vector2(0.9f, 0.9f)), (body.Sprite!.Name, body.Color, body.Size));
        var number = copy.Find<Label>("number")!;
        Assert.Equal(("12", Rgba.Red, 0.5f, TextAlignment.Left), (number.Text, number.Color, number.FontSize, number.Alignment));
        var hint = copy.Find<Panel>("hint")!;
        Assert.False(hint.IsActive);
        Assert.True(hint.DimsBehind && hint.BlocksInput);
        Assert.NotSame(template.Children[0], body);
        // Guards against a copy that moves the template's children to the new parent instead of
        // duplicating them.
        Assert.All(template.Children, c => Assert.Same(template, c.Parent));
    }

    [Fact]
    public void Copies_are_independent_and_references_inside_the_subtree_point_into_the_copy()
    {
        var outside = new Node("outside");
        var template = new StoneView { Outside = outside };

        // A null parent yields a copy that stands on its own, outside any tree.
        var copy = Node.Instantiate(template, null);
        copy.Number.Text = "7";
        // Changes the label found by name, while the line before goes through the field. White is
        // the colour the template's label has without one being set.
        copy.Find<Label>("number")!.Color = Rgba.Black;

        Assert.Same(copy.Children[0], copy.Number);
        Assert.Same(outside, copy.Outside);
        Assert.Equal("0", template.Number.Text);
        Assert.Equal(Rgba.White, template.Number.Color);
    }

    [Fact]
    public void Copies_do_not_share_handlers_lists_or_open_state()
    {
        // One counter serves the button and the toggle, so it stays at 0 only if neither copy
        // carried its handler along.
        var clicks = 0;
        var template = new Button("b");
        template.Clicked += () => clicks++;
        var toggleTemplate = new Toggle("t");
        toggleTemplate.ValueChanged += _ => clicks++;
        var dropdown = new Dropdown("d");
        dropdown.AddOptions(new[] { "a", "b" });

        var buttonCopy = Node.Instantiate(template, null);
        var dropdownCopy = Node.Instantiate(dropdown, null);
        buttonCopy.Click();
        Node.Instantiate(toggleTemplate, null).Click();
        dropdownCopy.AddOption("c");
        dropdownCopy.Show();

        Assert.Equal(0, clicks);
        Assert.Equal(2, dropdown.Options.Count);
        Assert.False(dropdown.IsOpen);
        // The copy has three options, a, b and c, but four toggles are expected: the open list
        // holds one more toggle than there are options.
        Assert.Equal(4, dropdownCopy.OptionList!.GetDescendants<Toggle>().Count);
        Assert.NotSame(dropdown.ItemTemplate, dropdownCopy.ItemTemplate);
    }

    [Fact]
    public void Find_takes_direct_children_or_paths_and_FindDescendant_searches_hidden_nodes_too()
    {
        var root = new Node("root");
        var panel = root.AddChild(new Panel("panel"));
        var label = panel.AddChild(new Label("text"));
        panel.SetActive(false);

        // This name begins with the sibling's whole name, so a lookup that compared only prefixes
        // would mix up the two.
        var longer = panel.AddChild(new Label("texts"));
        // A bare name is matched against direct children only, and this label is a grandchild.
        Assert.Null(root.Find<Label>("text"));
        Assert.Same(label, root.Find<Label>("panel/text"));
        Assert.Same(longer, root.Find<Label>("panel/texts"));
        Assert.Same(panel, root.Find<Panel>("panel"));
        Assert.Null(root.Find<Label>("panel/tex"));
        Assert.Null(root.Find<Label>("panel/text/"));
        // The node exists, but a type that does not fit gives null rather than a cast error.
        Assert.Null(root.Find<Label>("panel"));
        Assert.Same(label, root.FindDescendant<Label>("text"));
        Assert.Null(root.FindDescendant<Button>("text"));
        // The label's own flag stays true under a hidden panel; only the hierarchy flag takes the
        // ancestors into account.
        Assert.False(label.IsActiveInHierarchy);
        Assert.True(label.IsActive);
    }

    [Fact]
    public void World_position_follows_parents_and_their_rotation()
    {
        var parent = new Node("parent")
        {
            LocalPosition = new Vector3(10, 0, 0),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        };
        // The parent's quarter turn about Z carries +X to +Y, so the local offset (1, 0, 0)
        // becomes (0, 1, 0) and the child lands at (10, 1, 0).
        var child = parent.AddChild(new Node("child") { LocalPosition = new Vector3(1, 0, 0) });

        AssertNear(new Vector3(10, 1, 0), child.WorldPosition);
        AssertNear(Vector3.UnitY, child.Right);
        AssertNear(-Vector3.UnitX, child.Up);
        AssertNear(Vector3.UnitZ, child.Forward);

        // Setting the world position works backwards: the offset from the parent is (0, 5, 0), and
        // undoing the quarter turn gives (5, 0, 0).
        child.WorldPosition = new Vector3(10, 5, 0);
        AssertNear(new Vector3(5, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Destroy_detaches_the_subtree()
    {
        var root = new Node("root");
        var child = root.AddChild(new Node("child"));
        var grandchild = child.AddChild(new Node("grandchild"));
        child.Destroy();
        Assert.Empty(root.Children);
        // Destroying a node marks its descendants too, so code holding a reference deep in the
        // subtree can tell that it is gone.
        Assert.True(grandchild.IsDestroyed);
        Assert.Null(child.Parent);
    }

    [Fact]
    public void A_node_cannot_be_put_inside_its_own_subtree()
    {
        var root = new Node("root");
        var child = root.AddChild(new Node("child"));
        // Either call would close a loop in the tree, and a walk along parents or children would
        // then never end. The refused call must leave the existing link as it was.
        Assert.Throws<InvalidOperationException>(() => child.AddChild(root));
        Assert.Throws<InvalidOperationException>(() => root.AddChild(root));
        Assert.Same(root, child.Parent);
    }

    /// <summary>
    /// Rotations in single precision leave small rounding errors, so exact equality would fail; a
    /// distance below 0.00001 counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
