using Gomoku.Ai;
using Gomoku.Settings;

namespace Gomoku.Game;

// Per search step, the candidate list and the candidates themselves, made on first use and
// reused by every later call for that step, so the search allocates nothing as it runs.
public partial class Board
{
    private List<NextPoint>[] stepCandidateLists = [];
    private NextPoint?[][] stepPointPools = [];
    private int[] stepPointsTaken = [];

    private void CreateCandidatePools(int steps)
    {
        stepCandidateLists = new List<NextPoint>[steps];
        stepPointPools = new NextPoint?[steps][];
        stepPointsTaken = new int[steps];
        for (int i = 0; i < steps; i++)
        {
            stepCandidateLists[i] = new List<NextPoint>(GameSetting.MAX_CANDIDATE_POINT_COUNT * 2);
            stepPointPools[i] = [];
        }
    }

    /// <summary>
    /// Makes every pooled candidate and the whole table now, so that not even a board's first
    /// search allocates: for long-lived players and for measuring.
    /// </summary>
    public void ReserveSearchStorage()
    {
        // The sort orders are made once per process; let that be here, not in the first search.
        _ = NextPointOrder.NaturalComparison;
        zobristTable.Reserve();
        for (int step = 0; step < stepPointPools.Length; step++)
        {
            ref var pool = ref stepPointPools[step];
            if (pool.Length < MAP_SIZE_X_MAP_SIZE)
            {
                Array.Resize(ref pool, MAP_SIZE_X_MAP_SIZE);
            }
            for (int i = 0; i < pool.Length; i++)
            {
                pool[i] ??= new NextPoint(0, 0, 0, 0, 0, 0, 0);
                if (step == 0)
                {
                    pool[i]!.line ??= new SearchLine();
                }
            }
            stepCandidateLists[step].Capacity = Math.Max(stepCandidateLists[step].Capacity, MAP_SIZE_X_MAP_SIZE);
        }
    }

    /// <summary>The step's list, emptied, with all its pooled candidates free again.</summary>
    private List<NextPoint> BeginCandidates(int step)
    {
        stepPointsTaken[step] = 0;
        var list = stepCandidateLists[step];
        list.Clear();
        return list;
    }

    /// <summary>The step's next pooled candidate, set as a new one with these scores.</summary>
    private NextPoint TakePoint(int step, int index, int my, int en, int max, int sum)
    {
        ref var pool = ref stepPointPools[step];
        int taken = stepPointsTaken[step]++;
        if (taken == pool.Length)
        {
            Array.Resize(ref pool, Math.Max(32, pool.Length * 2));
        }
        var np = pool[taken];
        if (np == null)
        {
            np = new NextPoint(index >> 4, index & 15, index, my, en, max, sum);
            pool[taken] = np;
            return np;
        }
        np.Set(index >> 4, index & 15, index, my, en, max, sum);
        return np;
    }
}
