namespace Kelvast.Engine.Content;

/// <summary>A table or document that loads as its text.</summary>
public sealed record TextAsset(string Text);
