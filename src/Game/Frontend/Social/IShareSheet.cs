namespace Brimvale;

/// <summary>Hands a picture of the current screen on; <c>done</c> hears how it went and, when shared, where the picture is.</summary>
public interface IShareSheet
{
    /// <summary>Takes the picture of the frame being made and shares it.</summary>
    void ShareScreen(Action<ShareResult, string?> done);
}
