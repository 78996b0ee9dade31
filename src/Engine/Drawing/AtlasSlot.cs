namespace Engine.Drawing;

/// <summary>A sprite's place in an atlas page.</summary>
internal sealed record AtlasSlot(int Page, int X, int Y, int Width, int Height);
