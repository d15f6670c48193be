using System.Text;
using Gomoku.Records;

namespace Gomoku.Tournament;

/// <summary>
/// An opening's steps as one line of text for the records: the rule's name, then each step as the seat
/// (1 the player who began, 2 the other) and what it did — a cell for a stone, stay / swap / two /
/// fifth / offer for an answer, n and the number declared, ? and a cell for an offer, ! and a cell for
/// the offer chosen: "soosorv8 1:h8 1:h9 1:j10 2:stay 2:g7 2:n2 1:swap 1:?g9 1:?j7 2:!j7".
/// </summary>
public static class OpeningLog
{
    public static string Write(OpeningRule rule, IReadOnlyList<OpeningEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var text = new StringBuilder(rule.Name());
        foreach (var e in events)
        {
            text.Append(' ').Append(e.Seat == OpeningSeat.First ? '1' : '2').Append(':');
            switch (e.Kind)
            {
                case OpeningStepKind.Place:
                    text.Append(CellName.Format(e.Index));
                    break;
                case OpeningStepKind.Choose:
                    text.Append(ChoiceWord(e.Choice));
                    break;
                case OpeningStepKind.Declare:
                    text.Append('n').Append(e.Count);
                    break;
                case OpeningStepKind.Offer:
                    text.Append('?').Append(CellName.Format(e.Index));
                    break;
                default:
                    text.Append('!').Append(CellName.Format(e.Index));
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>The rule a record's line names, or none for an empty or unknown line.</summary>
    public static OpeningRule RuleOf(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return OpeningRuleExtensions.TryParse(space < 0 ? line.Trim() : line[..space], out var rule) ? rule : OpeningRule.None;
    }

    private static string ChoiceWord(OpeningChoice choice) => choice switch
    {
        OpeningChoice.Swap => "swap",
        OpeningChoice.PlaceTwo => "two",
        OpeningChoice.PlayFifth => "fifth",
        OpeningChoice.OfferFifths => "offer",
        _ => "stay",
    };
}
