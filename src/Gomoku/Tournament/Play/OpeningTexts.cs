using Gomoku.Rules;

namespace Gomoku.Tournament.Play;

/// <summary>What the opening's steps say on the play screen: who does what, the questions' answers, the refusals.</summary>
public static class OpeningTexts
{
    public const string ComputerThinking = "電腦思考開局中…";

    public const string ComputerFault = "電腦無法完成開局，請開新局";

    public const string Declare = "宣告";

    public const string Fewer = "－";

    public const string More = "＋";

    /// <summary>Who acts: the person or the computer against the computer, the two seats between people.</summary>
    public static string Who(OpeningSeat seat, OpeningSeat? computer)
        => computer is { } c ? (seat == c ? "電腦" : "您") : seat == OpeningSeat.First ? "先手方" : "後手方";

    public static string ColourName(int colour) => colour == Chess.Black ? "黑" : "白";

    /// <summary>The line above the step's buttons.</summary>
    public static string Prompt(OpeningMachine machine, OpeningSeat? computer)
    {
        var step = machine.Step;
        var who = Who(step.Seat, computer);
        var colour = ColourName(machine.SeatOf(Chess.Black) == step.Seat ? Chess.Black : Chess.White);
        var line = step.Kind switch
        {
            OpeningStepKind.Place => $"{who}下第 {machine.Stones.Count + 1} 子（{ColourName(step.Colour)}），還有 {step.StonesLeft} 子{Area(step.Area)}",
            OpeningStepKind.Choose when step.Choices.Contains(OpeningChoice.PlaceTwo) => $"{who}：執白、換黑，或再下兩子由對方選色",
            OpeningStepKind.Choose when step.Choices.Contains(OpeningChoice.OfferFifths) => $"{who}（執黑）：下第五手，或提 {OpeningMachine.TARAGUCHI_OFFERS} 個第五手",
            OpeningStepKind.Choose => $"{who}（暫執{colour}）：要交換嗎？",
            OpeningStepKind.Declare => $"{who}（暫執{colour}）：宣告第五手數目 {step.MinCount}–{step.MaxCount}",
            OpeningStepKind.Offer => $"{who}（執黑）提第五手：還要 {step.StonesLeft} 手，共 {step.MaxCount} 手",
            OpeningStepKind.Pick => $"{who}（執白）：從 {machine.Offers.Count} 個第五手中選一手",
            _ => string.Empty,
        };
        // The count stands from its declaration to the offers, which may be steps later.
        return machine.Declared > 0 && step.Kind is OpeningStepKind.Place or OpeningStepKind.Choose ? $"{line}（第五手 {machine.Declared} 個）" : line;
    }

    /// <summary>The answer's button: the colour the chooser goes on with, or the rule's other way.</summary>
    public static string Choice(OpeningChoice choice, int chooserColour) => choice switch
    {
        OpeningChoice.Stay => $"續執{ColourName(chooserColour)}",
        OpeningChoice.Swap => $"換執{ColourName(3 - chooserColour)}",
        OpeningChoice.PlaceTwo => "再下兩子",
        OpeningChoice.PlayFifth => "下第五手",
        _ => "提十手",
    };

    public static string Refusal(OpeningRefusal refusal, OpeningStep step) => refusal switch
    {
        OpeningRefusal.OutsideArea => step.Area == 0 ? "這一子須下在天元" : $"這一子須下在中央 {(2 * step.Area) + 1}×{(2 * step.Area) + 1} 之內",
        OpeningRefusal.Occupied => "此處已有棋子",
        OpeningRefusal.Symmetrical => "與已提的第五手對稱，算同一手，不能再提",
        OpeningRefusal.AlreadyOffered => "此處已提過",
        OpeningRefusal.CountOutOfRange => $"數目須在 {step.MinCount} 到 {step.MaxCount} 之間",
        OpeningRefusal.Forbidden => "此處為黑方禁手",
        OpeningRefusal.NotAnOffer => "請從標出的第五手中選一手",
        OpeningRefusal.NotThisStep => "現在不是這一步",
        _ => string.Empty,
    };

    /// <summary>Said when the colours are settled.</summary>
    public static string Settled(OpeningMachine machine, OpeningSeat? computer)
        => $"開局完成：{Who(machine.BlackSeat, computer)}執黑";

    private static string Area(int area) => area switch
    {
        OpeningStep.Anywhere => string.Empty,
        0 => "，下在天元",
        _ => $"，限中央 {(2 * area) + 1}×{(2 * area) + 1}",
    };
}
