namespace Vavuzova.Desktop;

/// <summary>This machine cannot show the game. The message is one line, meant for the player.</summary>
internal sealed class DisplayUnavailableException(string message) : Exception(message);
