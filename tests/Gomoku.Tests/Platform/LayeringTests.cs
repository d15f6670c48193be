/*
 * Checks the layering twice, in the project file and in the built assembly, because the compiler
 * leaves out references the code doesn't use.
 */
using System.Xml.Linq;
using Gomoku.Master;
using Gomoku.Platform;
using Gomoku.Tests.Desktop;

namespace Gomoku.Tests.Platform;

/// <summary>The engine layer and the master engine stand below the game: neither may reach a project of ours.</summary>
public class LayeringTests
{
    /// <summary>
    /// Naming a type by typeof also loads its assembly, which the Single call below needs in order
    /// to find it.
    /// </summary>
    public static TheoryData<string, string> Lower => new()
    {
        { "src/Gomoku.Platform/Gomoku.Platform.csproj", typeof(Engine).Assembly.GetName().Name! },
        { "src/Gomoku.Master/Gomoku.Master.csproj", typeof(MasterEngine).Assembly.GetName().Name! },
    };

    [Theory]
    [MemberData(nameof(Lower))]
    public void A_lower_layer_references_no_project_of_ours(string project, string assembly)
    {
        var file = XDocument.Load(Path.Combine(RepositoryFiles.Root, project));
        Assert.Empty(file.Descendants("ProjectReference"));

        var loaded = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assembly);
        // "pbrain-gomoku" doesn't start with "Gomoku", so it is tested by its full name.
        Assert.DoesNotContain(loaded.GetReferencedAssemblies(), name => name.Name!.StartsWith("Gomoku", StringComparison.Ordinal) || name.Name == "pbrain-gomoku");
    }
}
