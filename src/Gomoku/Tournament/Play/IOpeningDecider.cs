namespace Gomoku.Tournament.Play;

/// <summary>
/// The computer's choices in an opening: a stone, an answer, a count, an offer or a pick for the
/// machine's step. <see cref="Decide"/> blocks and runs on a worker; <see cref="Stop"/> may come from
/// the frame loop and makes it return soon (its answer is then dropped).
/// </summary>
public interface IOpeningDecider : IDisposable
{
    OpeningAction Decide(OpeningMachine machine);

    void Stop();
}
