namespace Gomoku.Openings;

public static partial class Stone
{
    // Both book draws pick uniformly among the entries of a range whose letters fall in a band of
    // categories: count them, draw a number, then walk to that entry. Nothing is allocated, since
    // the fifth-stone answer runs on the computer's worker.

    private static int CountEntries(int[] stones, int first, int end, int lowest, int highest)
    {
        int found = 0;
        for (int i = first; i < end; i++)
        {
            if (IsInCategories(stones[i], lowest, highest))
            {
                found++;
            }
        }

        return found;
    }

    // Position of entry number `nth` (from 0) among those counted by CountEntries.
    private static int FindEntry(int[] stones, int first, int end, int lowest, int highest, int nth)
    {
        for (int i = first; i < end; i++)
        {
            if (IsInCategories(stones[i], lowest, highest) && nth-- == 0)
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(nth));
    }

    private static bool IsInCategories(int entry, int lowest, int highest)
    {
        int category = GetLetterCategory(LowByte(entry));
        return category != NO_CATEGORY && category >= lowest && category <= highest;
    }
}
