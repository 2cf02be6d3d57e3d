namespace Brimvale.Engine.Services;

/// <summary>The frame rate the host aims for. Hosts that draw frames implement it; headless hosts may ignore it.</summary>
public interface IFrameRateTarget
{
    /// <summary>Frames per second to aim for; 0 or less means as fast as possible.</summary>
    int TargetFrameRate { get; set; }
}
