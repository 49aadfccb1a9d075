namespace Threadbare.UI;

/// <summary>The second ending: a still screen.</summary>
public sealed class End02UI : EndingScreen;
