namespace Gomoku.Records.Tree;

/// <summary>An SGF property as the file had it: its name and its values, unescaped.</summary>
public sealed record SgfProperty(string Name, List<string> Values);
