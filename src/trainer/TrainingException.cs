namespace Vavuzova.Trainer;

/// <summary>A failure whose message is all that the user needs to see.</summary>
internal sealed class TrainingException(string message) : Exception(message)
{
    /// <summary>Whether a failure's message says all that the user needs, so that it is shown without its trace.</summary>
    public static bool IsForTheUser(Exception failure) =>
        failure
            is TrainingException
                or ModelException
                or IOException
                or UnauthorizedAccessException
                or System.ComponentModel.Win32Exception;
}
