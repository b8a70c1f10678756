/*
 * Tests letter spacing at three levels: the offset of each character in units of one spacing, the
 * split of a text into runs of vertices, and the movement of quads in a mesh. The first two are
 * static helpers and need no scene; ModifyMesh needs a component on a UI object and reads the Text
 * beside it.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UITextSpacingTests
{
    /// <summary>
    /// Left counts from 0, Right ends at 0 and Center is balanced around 0: four characters start
    /// at -(4 - 1) / 2 = -1.5. Each line is counted by itself, so in "ab\ncde" with Right the first
    /// line gives -1, 0, its newline 1, and the second starts again at -2.
    /// </summary>
    [Theory]
    [InlineData("abcd", UITextSpacing.Anchor.Center, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData("abc", UITextSpacing.Anchor.Center, new[] { -1f, 0f, 1f })]
    [InlineData("abc", UITextSpacing.Anchor.Right, new[] { -2f, -1f, 0f })]
    [InlineData("abc", UITextSpacing.Anchor.Left, new[] { 0f, 1f, 2f })]
    // A newline's invisible place moves like the position after the line's last character.
    [InlineData("ab\ncde", UITextSpacing.Anchor.Left, new[] { 0f, 1f, 2f, 0f, 1f, 2f })]
    [InlineData("ab\ncde", UITextSpacing.Anchor.Right, new[] { -1f, 0f, 1f, -2f, -1f, 0f })]
    public void Offsets_per_character_in_spacings(string text, UITextSpacing.Anchor anchor, float[] expected) =>
        Assert.Equal(expected, UITextSpacing.CharacterOffsets(text, anchor));

    [Fact]
    public void Lines_cover_six_vertices_a_character_their_newline_included()
    {
        var lines = UITextSpacing.SplitLines("ab\ncde");
        // "ab" and its newline are three characters, 3 * 6 = 18 vertices at 0 to 17; "cde" takes
        // the next 18, at 18 to 35. End indices are inclusive.
        Assert.Equal([(0, 17, 18), (18, 35, 18)], lines.Select(l => (l.StartVertexIndex, l.EndVertexIndex, l.VertexCount)));
        Assert.Equal([(0, 23, 24)], UITextSpacing.SplitLines("abcd").Select(l => (l.StartVertexIndex, l.EndVertexIndex, l.VertexCount)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, UITextSpacing.Anchor.Left)]
    [InlineData(TextAnchor.LowerLeft, UITextSpacing.Anchor.Left)]
    [InlineData(TextAnchor.MiddleCenter, UITextSpacing.Anchor.Center)]
    [InlineData(TextAnchor.UpperCenter, UITextSpacing.Anchor.Center)]
    [InlineData(TextAnchor.MiddleRight, UITextSpacing.Anchor.Right)]
    [InlineData(TextAnchor.LowerRight, UITextSpacing.Anchor.Right)]
    public void The_anchor_follows_the_alignment(TextAnchor alignment, UITextSpacing.Anchor anchor) =>
        Assert.Equal(anchor, UITextSpacing.AnchorOf(alignment));

    [Fact]
    public void Without_a_text_the_mesh_is_left_alone_and_the_fault_logged()
    {
        using var s = new WidgetScene();
        // Ui adds only a RectTransform here, so the spacing component finds no Text.
        var spacing = s.Ui("bare").AddComponent<UITextSpacing>();
        var mesh = new UIMesh();
        mesh.AddQuad(0, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, Color.white);
        spacing.ModifyMesh(mesh);
        Assert.Equal(Vector2.Zero, mesh.vertices[0].Position);
        Assert.Contains(s.H.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Missing Text component"));
    }

    [Fact]
    public void Drawn_quads_move_by_their_character_place_and_spaces_only_take_a_place()
    {
        using var s = new WidgetScene();
        var go = s.Ui("label", null, null, typeof(Text));
        var text = go.GetComponent<Text>()!;
        text.alignment = TextAnchor.MiddleLeft;
        text.text = "a b";
        var spacing = go.AddComponent<UITextSpacing>();
        spacing.Spacing = 10f;
        var mesh = new UIMesh();
        mesh.AddQuad(0, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, Color.white);
        // Quads exist for "a" and "b" alone; the space draws nothing, so the mesh holds fewer
        // quads than the text has characters.
        mesh.AddQuad(0, new Vector2(20, 0), new Vector2(21, 1), Vector2.Zero, Vector2.One, Color.white);
        spacing.ModifyMesh(mesh);
        Assert.All(mesh.vertices.Take(6), v => Assert.InRange(v.Position.X, 0f, 1f));
        // The places of "a b" are 0, 1 and 2, so "b" moves by 2 * 10 from 20 to 40. Were the space
        // not counted it would land at 30.
        Assert.All(mesh.vertices.Skip(6), v => Assert.InRange(v.Position.X, 40f, 41f));
    }
}
