namespace Dorozad.Content;

/// <summary>A "cameraN:" header line: where the overview camera stands and looks, in cell coordinates, and its height in metres.</summary>
internal sealed record CameraSetting(float X, float Y, float TargetX, float TargetY, float Height, int Line);
