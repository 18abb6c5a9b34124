namespace Vavuzova.Trainer;

/// <summary>A failure whose message is all that the user needs to see.</summary>
internal sealed class TrainingException(string message) : Exception(message);
