using Gomoku.Settings;

namespace Gomoku.Ai;

/// <summary>
/// The game's board takes its search storage off the frame loop when the first game against a
/// built-in level starts, so that the computer's first long think neither grows the table nor
/// collects. Two people, the master and an outside engine never search with it: for them the 64 MB
/// table is not taken at all.
/// </summary>
internal sealed class SearchStorageReservation
{
    private readonly Action reserve;
    private Task? reservation;

    /// <param name="reserve">Takes the whole storage (the board's <c>ReserveSearchStorage</c>).</param>
    internal SearchStorageReservation(Action reserve) => this.reserve = reserve;

    /// <summary>The levels' search storage has been asked for (a game against a level started).</summary>
    internal bool IsReserved => reservation != null;

    /// <summary>At a game's start: begins the reservation once, when the levels will search.</summary>
    internal void ReserveForLevels(GameSetting setting)
    {
        if (reservation == null && setting.isPlayerVsComputerMode() && setting.computerOpponent == GameSetting.ComputerOpponentKind.Level)
        {
            Begin();
        }
    }

    /// <summary>Starts reserving the search storage on a thread of its own; the caller does not wait.</summary>
    internal void Begin()
    {
        // Not on the shared pool: a pool busy with other work could hold the reservation back for
        // seconds, and the computer's first search waits for it.
        reservation = Task.Factory.StartNew(reserve, CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// Before a search: waits until the storage begun by <see cref="Begin"/> is taken (normally long
    /// since), so the search never works on arrays being replaced.
    /// </summary>
    internal void Await()
    {
        var taken = reservation;
        if (taken != null && !taken.IsCompletedSuccessfully)
        {
            taken.Wait();
        }
    }
}
