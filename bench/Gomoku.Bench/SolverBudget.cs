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
        for (var threats = 1; threats <= 12 && !won && vct.Nodes + vcf.Nodes < budget; threats++)
        {
            won = vct.Solve(threats, budget - vct.Nodes - vcf.Nodes);
        }
        nodes = vcf.Nodes + vct.Nodes;
        return won;
    }
}
