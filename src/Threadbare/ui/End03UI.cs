namespace Threadbare.UI;

/// <summary>The third ending: a still screen, opened once the gate at dawn has faded to black.</summary>
public sealed class End03UI : EndingScreen;
