using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>A stretch of a shaped line drawn with one face: glyphs [Start, Start + Count) of the line.</summary>
public readonly record struct ShapedRun(SKTypeface Face, int Start, int Count, bool RightToLeft);
