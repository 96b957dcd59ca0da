namespace Checkers.WindowBench;

/// <summary>A program measured: how to start it.</summary>
internal sealed record Subject(string Name, string FileName, IReadOnlyList<string> Arguments);
