namespace Blorbs.Content;

/// <summary>One note of a written line: where it starts and how long it lasts, in steps, and its pitch.</summary>
internal readonly record struct NoteEvent(int Start, int Length, int Midi);
