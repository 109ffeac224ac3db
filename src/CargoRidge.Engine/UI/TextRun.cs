using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>A stretch of text in one colour and weight; <see cref="Color"/> null uses the text's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold);
