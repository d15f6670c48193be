using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// The master's threat solvers alone on a node budget, fours first and then threats one more at a
/// time, as the root runs them: a measure of their reach that does not depend on the machine's load.
/// </summary>
internal static class SolverBudget
{
    public static bool Solve(Position position, long budget, out long nodes)
    {
        var control = new SearchControl();
        control.Start(0, 0);
        var vcf = new VcfSolver(position, control);
        var vct = new VctSolver(position, control, vcf);
        var won = vcf.Solve(40, budget);
        // The threat solver counts the fours it tries among its own nodes.
        var fours = vcf.Nodes;
        for (var threats = 1; threats <= 12 && !won && fours + vct.Nodes < budget; threats++)
        {
            won = vct.Solve(threats, budget - fours - vct.Nodes);
        }
        nodes = fours + vct.Nodes;
        return won;
    }
}
