using Gomoku.Settings;

namespace Gomoku.Game;

// The game's board takes its search storage off the frame loop when the first game against a
// built-in level starts, so that the computer's first long think neither grows the table nor
// collects. Two people, the master and an outside engine never search with it: for them the 64 MB
// table is not taken at all.
public partial class Board
{
    private Task? searchStorageReservation;

    /// <summary>The levels' search storage has been asked for (a game against a level started).</summary>
    internal bool IsSearchStorageReserved => searchStorageReservation != null;

    /// <summary>At a game's start: begins the reservation once, when the levels will search.</summary>
    internal void ReserveSearchStorageForLevels()
    {
        if (searchStorageReservation == null && GameSetting.isPlayerVsComputerMode() && GameSetting.computerOpponent == GameSetting.ComputerOpponentKind.Level)
        {
            BeginSearchStorageReservation();
        }
    }

    /// <summary>Starts reserving the search storage on a thread of its own; the caller does not wait.</summary>
    internal void BeginSearchStorageReservation()
    {
        // Not on the shared pool: a pool busy with other work could hold the reservation back for
        // seconds, and the computer's first search waits for it.
        searchStorageReservation = Task.Factory.StartNew(ReserveSearchStorage, CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// Before a search: waits until the storage begun by <see cref="BeginSearchStorageReservation"/>
    /// is taken (normally long since), so the search never works on arrays being replaced.
    /// </summary>
    internal void AwaitSearchStorage()
    {
        var reservation = searchStorageReservation;
        if (reservation != null && !reservation.IsCompletedSuccessfully)
        {
            reservation.Wait();
        }
    }
}
