namespace Gomoku.Study;

// How many best moves the analysis shows: its chooser, shown while the analysis is on.
public sealed partial class StudyTools
{
    // Read from the store when first needed: the scene's engine is not there when the tools are built.
    private int analysisLines;

    /// <summary>The lines the analysis looks for, 1 to 3.</summary>
    internal int AnalysisLineCount
    {
        get
        {
            if (analysisLines == 0)
            {
                analysisLines = AnalysisLines.Read(Engine.Preferences, Engine.Log);
                studyView?.ShowLinesChoice(analysisLines);
            }
            return analysisLines;
        }
    }

    /// <summary>The chooser: one line more, back to one after three; a running analysis starts again with them.</summary>
    public void NextAnalysisLines()
    {
        analysisLines = AnalysisLines.StoreNext(Engine.Preferences, AnalysisLineCount);
        studyView?.ShowLinesChoice(analysisLines);
        if (analysisOn && analysisRequest != 0)
        {
            // The position is the same, so only a fresh request brings the new count.
            analysisPosition = null;
        }
    }

    private void RefreshLinesChooser() => studyView?.LinesChooser?.SetActive(analysisOn);
}
