namespace Vavuzova;

// Poses one named view and writes it as a PNG. Its only verdict is the exit code.
public sealed partial class RuntimeVerification
{
    /// <summary>Views whose names begin with this preview the interface.</summary>
    private const string PreviewPrefix = "Demo";

    private IEnumerable<Wait> Capture(string view)
    {
        bool preview = view.StartsWith(PreviewPrefix, StringComparison.Ordinal);
        yield return Wait.Seconds(0.4f);
        if (preview)
            SetUpPreview(view);
        else
            SetUpGameView(view);
        yield return Wait.Seconds(1.2f);

        // No wait may follow a pose: the next step of the round would move the camera back.
        foreach (Wait wait in Pose(view))
            yield return wait;
        if (Argument(GameOptions.CapturePath) is { } path)
            WritePicture(path, Screenshot(withInterface: preview));

        yield return Wait.Seconds(1);
        QuitByErrors();
    }

    private void WritePicture(string path, byte[] picture)
    {
        try
        {
            Files.Write(path, picture);
        }
        catch (Exception failure) when (Files.IsIoFailure(failure) || failure is ArgumentException)
        {
            Runtime.Log.Error($"The picture could not be written to \"{path}\": {failure.Message}");
        }
    }

    private byte[] Screenshot(bool withInterface) =>
        Runtime.Host.CapturePng(game.View, withInterface)
        ?? throw new InvalidOperationException("The render pipeline does not support the verification render request.");
}
