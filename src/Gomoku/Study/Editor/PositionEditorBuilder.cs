/*
 * Builds the position editor's controls over a scene and wires them to a new PositionEditor, whose
 * view object holds what is built here. Each control gets a portrait rectangle on a 1080 × 1920
 * canvas and a landscape one on 1920 × 1080, and goes into the view's Covers list. Stones and
 * markers hang under the world's Board node instead, so they use board units. Button clicks go
 * straight to the editor's methods, and the editor joins the scene only once its view is filled.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;

namespace Gomoku.Study.Editor;

/// <summary>Builds 擺棋 over the play scene: covers round the board, the tools, and its marks on the board.</summary>
internal static class PositionEditorBuilder
{
    private static readonly Rgba Backdrop = new(40, 34, 30, 255);
    private static readonly Rgba Ink = new(245, 232, 205);

    public static PositionEditor Build(Scene scene, IPlaySurface game, int threads)
    {
        var editor = new PositionEditor(game, threads);
        var view = editor.view;
        // Portrait: above and below the board square; landscape: beside it.
        view.Covers.Add(ReferenceCanvas.Place(scene, new Panel("EditorCoverTop") { Color = Backdrop, BlocksInput = true }, new Rect(0, 0, 1080, 188), new Rect(1082, 0, 838, 1080)));
        // In landscape this cover takes the same rectangle as the top one, as the whole column
        // beside the board is a single area there. It must stay the second entry in Covers,
        // because the back control below is set through index 1.
        view.Covers.Add(ReferenceCanvas.Place(scene, new Panel("EditorCoverBottom") { Color = Backdrop, BlocksInput = true }, new Rect(0, 1272, 1080, 648), new Rect(1082, 0, 838, 1080)));
        view.Covers.Add(ReferenceCanvas.Place(scene, new Label("text_editor_title") { Text = EditorTexts.Title, FontSize = 60, Color = Ink, Alignment = TextAlignment.Left },
            new Rect(40, 10, 300, 80), new Rect(1110, 10, 300, 80)));
        view.Status = ReferenceCanvas.Place(scene, new Label("text_editor_status") { FontSize = 36, Color = Ink, Alignment = TextAlignment.Left },
            new Rect(40, 85, 1000, 95), new Rect(1110, 90, 770, 180));
        view.Covers.Add(view.Status);

        // Places a tool button in a grid of four columns and registers its click. Row 1, column 2
        // gives x = 40 + 510 = 550 and y = 1430 in portrait; column 3 ends at 1040, which leaves
        // the same 40 margin as on the left.
        Button Add(string name, string text, int row, int column, Action onClick)
        {
            var portrait = new Rect(40 + (column * 255), 1300 + (row * 130), 235, 110);
            var landscape = new Rect(1110 + (column * (PlaySceneBuilder.LandscapeButtonWidth + PlaySceneBuilder.LandscapeButtonGap)), 290 + (row * 115),
                PlaySceneBuilder.LandscapeButtonWidth, 95);
            var button = ReferenceCanvas.Place(scene, new Button(name) { Text = text, FontSize = 44 }, portrait, landscape);
            button.Clicked += onClick;
            view.Covers.Add(button);
            return button;
        }

        // The slots follow the order black, white, erase; code that reads Tools by index relies on
        // it.
        view.Tools[0] = Add("btnEditorBlack", EditorTexts.Black, 0, 0, () => editor.Choose(PositionEditor.Tool.Black));
        view.Tools[1] = Add("btnEditorWhite", EditorTexts.White, 0, 1, () => editor.Choose(PositionEditor.Tool.White));
        view.Tools[2] = Add("btnEditorErase", EditorTexts.Erase, 0, 2, () => editor.Choose(PositionEditor.Tool.Erase));
        view.Side = Add("btnEditorSide", EditorTexts.Side(1), 0, 3, editor.ToggleSide);
        // EditButtons gathers the controls that change the position or its rule, apart from
        // analysis, forced win, play, save and close, so that the group can be handled together.
        view.EditButtons.AddRange([view.Tools[0]!, view.Tools[1]!, view.Tools[2]!, view.Side,
            Add("btnEditorClear", EditorTexts.Clear, 1, 0, editor.ClearBoard),
            Add("btnEditorMirror", EditorTexts.Mirror, 1, 1, editor.MirrorBoard),
            Add("btnEditorRotate", EditorTexts.Rotate, 1, 2, editor.RotateBoard)]);
        view.Rule = Add("btnEditorRule", EditorTexts.Rule(false), 1, 3, editor.ToggleRule);
        view.EditButtons.Add(view.Rule);
        view.Analyse = Add("btnEditorAnalyse", EditorTexts.Analyse, 2, 0, editor.Analyse);
        view.ForcedWin = Add("btnEditorForcedWin", EditorTexts.ForcedWin, 2, 1, editor.FindForcedWin);
        // Both play buttons share TogglePlay; the flag is false for people and true for the
        // master.
        view.PlayPeople = Add("btnEditorPlayPeople", EditorTexts.PlayPeople, 2, 2, () => editor.TogglePlay(false));
        view.PlayMaster = Add("btnEditorPlayMaster", EditorTexts.PlayMaster, 2, 3, () => editor.TogglePlay(true));
        // Close and save stand outside the grid, below its last row: row 2 ends at 1670 in
        // portrait and at 615 in landscape.
        view.CloseButton = ReferenceCanvas.Place(scene, new Button("btnEditorClose") { Text = EditorTexts.Close, FontSize = 48, Color = new Rgba(190, 120, 50) },
            new Rect(220, 1700, 300, 120), new Rect(1110, 650, 300, 110));
        view.CloseButton.Clicked += editor.Close;
        view.Covers.Add(view.CloseButton);
        var save = ReferenceCanvas.Place(scene, new Button("btnEditorSave") { Text = EditorTexts.Save, FontSize = 48 },
            new Rect(560, 1700, 300, 120), new Rect(1440, 650, 300, 110));
        save.Clicked += editor.Save;
        view.Covers.Add(save);
        view.Covers[1].BackControl = view.CloseButton;

        // A board already in the world is reused, so the editor's stones share its coordinates; a
        // scene without one gets a bare node.
        var board = scene.WorldRoot.Find<Node>("Board") ?? scene.AddToWorld(new Node("Board"));
        view.BoardRoot = board;
        view.Stones = board.AddChild(new Node("EditorStones"));
        view.BestMarker = board.AddChild(new Image("EditorBestMarker") { Sprite = new Sprite(SpriteNames.SelectMarker), Size = new Vector2(0.95f, 0.95f), Color = new Rgba(40, 200, 90) });
        for (var i = 0; i < view.OtherLineMarks.Length; i++)
        {
            // Names run on from B: i = 0 gives EditorLineMarkB and i = 1 gives EditorLineMarkC.
            // The tag is a child of the mark, so it moves and hides with it.
            var mark = board.AddChild(new Image("EditorLineMark" + (char)('B' + i)) { Sprite = new Sprite(SpriteNames.SelectMarker), Size = new Vector2(0.95f, 0.95f), Color = StudyToolsBuilder.LineMarkColor });
            mark.AddChild(new Label("LineTag") { FontSize = 0.42f, Color = StudyToolsBuilder.LineTagColor, LocalPosition = new Vector3(0, -0.7f, 0) });
            mark.SetActive(false);
            view.OtherLineMarks[i] = mark;
        }
        view.LastMarker = board.AddChild(new Image("EditorLastMarker") { Sprite = new Sprite(SpriteNames.CurrentChessMarker), Size = new Vector2(0.36f, 0.36f), Color = Rgba.Red });
        // Added last, so every view field above is set before the scene can run the editor.
        scene.AddBehaviour(editor);
        return editor;
    }
}
