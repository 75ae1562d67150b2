namespace Dorozad.Content;

/// <summary>Collects the problems of one level file. Stops recording after a screenful so one mistake cannot flood the log.</summary>
internal sealed class LevelMapDiagnostics
{
    private const int MaxErrors = 40;
    private readonly List<LevelMapError> _errors = new();
    private bool _truncated;

    public LevelMapDiagnostics(string file) => File = file;

    public string File { get; }
    public bool HasErrors => _errors.Count > 0;

    public void At(int line, int column, string message)
    {
        if (_errors.Count < MaxErrors)
            _errors.Add(new LevelMapError(File, line, column, message));
        else
            _truncated = true;
    }

    public void At((int Line, int Column) position, string message) => At(position.Line, position.Column, message);

    /// <summary>The problems in file order; a last line says when some were left out.</summary>
    public IReadOnlyList<LevelMapError> ToList()
    {
        var sorted = _errors.OrderBy(e => e.Line).ThenBy(e => e.Column).ToList();
        if (_truncated)
            sorted.Add(new LevelMapError(File, sorted[^1].Line, sorted[^1].Column, $"more than {MaxErrors} problems; the rest are not listed"));
        return sorted;
    }
}
