namespace Engine.Ui.Text;

/// <summary>A stretch of a line written in one direction, as UTF-16 indices into the text.</summary>
internal readonly record struct BidiRun(int Start, int Length, bool RightToLeft);
