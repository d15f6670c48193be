using Gomoku.Records.Tree;

namespace Gomoku.Records.Sgf;

/// <summary>A node as the SGF text has it, before its properties mean anything.</summary>
internal sealed class SgfNode
{
    public List<SgfProperty> Properties { get; } = [];

    public List<SgfNode> Children { get; } = [];

    public SgfProperty? Find(string name) => Properties.Find(p => p.Name == name);
}
