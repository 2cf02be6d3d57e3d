/*
 * Checks the settings that describe how billboard textures are baked: the texture format derived
 * from the channels the passes write, the default values, and the overrides applied to a material.
 * Pass builds a bake pass from channel letters, and LogScope captures the log so that the tests
 * can tell whether an error was reported. The log's sinks are shared by the process, hence the
 * serial collection.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Ostrowell.Utilities;
using BakePass = Ostrowell.Utilities.BillboardRenderSettings.BakePass;
using BillboardTexture = Ostrowell.Utilities.BillboardRenderSettings.BillboardTexture;

namespace Brimvale.Game.Tests.Terrain.Billboards;

[Collection("Serial")]
public sealed class BillboardSettingsTests
{
    /// <summary>
    /// Turns letters into channel flags, so that "rg" writes red and green and leaves blue and
    /// alpha off.
    /// </summary>
    private static BakePass Pass(string channels) =>
        new() { r = channels.Contains('r'), g = channels.Contains('g'), b = channels.Contains('b'), a = channels.Contains('a') };

    /// <summary>
    /// The highest channel written decides, not how many there are: "g" and "a" are two channels
    /// but need RGBA32, because alpha comes fourth. With no passes at all the result is R8.
    /// </summary>
    [Theory]
    [InlineData(new string[0], TextureFormat.R8)]
    [InlineData(new[] { "r" }, TextureFormat.R8)]
    [InlineData(new[] { "rg" }, TextureFormat.RG16)]
    [InlineData(new[] { "r", "g" }, TextureFormat.RG16)]
    [InlineData(new[] { "rg", "b" }, TextureFormat.RGB24)]
    [InlineData(new[] { "g", "a" }, TextureFormat.RGBA32)]
    [InlineData(new[] { "rgba" }, TextureFormat.RGBA32)]
    public void Format_is_the_smallest_that_keeps_every_written_channel(string[] passes, TextureFormat expected)
    {
        var texture = new BillboardTexture { bakePasses = [.. passes.Select(Pass)] };
        using var capture = new LogScope();
        Assert.Equal(expected, texture.GetFormat());
        Assert.DoesNotContain(capture.Sink.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Two_passes_on_one_channel_log_the_error_once_and_still_give_a_format()
    {
        // Red is written by three passes, yet one error is expected; red and green together still
        // give RG16.
        var texture = new BillboardTexture { bakePasses = [Pass("r"), Pass("rg"), Pass("r")] };
        using var capture = new LogScope();
        Assert.Equal(TextureFormat.RG16, texture.GetFormat());
        Assert.Single(capture.Sink.Entries, e => e.Level == LogLevel.Error && e.Message == BillboardTexture.MultiplePassesMessage);
    }

    [Fact]
    public void Defaults_are_the_documented_ones()
    {
        var asset = new BillboardAsset();
        Assert.Equal((512, 0.15f, true, 0), (asset.textureSize, asset.cutoff, asset.pickLastLOD, asset.LODIndex));
        var texture = new BillboardTexture();
        Assert.Equal(("_MainTex", true, true), (texture.textureId, texture.powerOfTwo, texture.alphaIsTransparency));
        // A new pass writes all four channels until some are switched off.
        var pass = new BakePass();
        Assert.True(pass.r && pass.g && pass.b && pass.a);
    }

    /// <summary>
    /// Lists are applied with integers after floats and colours after vectors. "_Level" is set to 1
    /// as a float and then to 3 as an integer, which GetFloat reads back as 3; "_Tint" ends as the
    /// colour, and the second "_Cutoff" replaces 0.2 with 0.4.
    /// </summary>
    [Fact]
    public void Overrides_set_every_list_in_order_and_the_later_entry_of_a_name_wins()
    {
        var texture = new Texture2D(2, 2);
        var overrides = new MaterialOverrides
        {
            textureOverrides = [new("_MainTex", texture)],
            floatOverrides = [new("_Cutoff", 0.2f), new("_Level", 1f), new("_Cutoff", 0.4f)],
            intOverrides = [new("_Level", 3)],
            vectorOverrides = [new("_Wind", new Vector4(1, 2, 3, 4)), new("_Tint", Vector4.One)],
            colorOverrides = [new("_Tint", new Color(0.5f, 0.25f, 0, 1))],
        };
        var material = new Material();
        overrides.OverrideMaterial(material);

        Assert.Same(texture, material.GetTexture("_MainTex"));
        Assert.Equal(0.4f, material.GetFloat("_Cutoff"));
        Assert.Equal(3f, material.GetFloat("_Level"));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector("_Wind"));
        Assert.Equal(new Color(0.5f, 0.25f, 0, 1), material.GetColor("_Tint"));
    }

    /// <summary>
    /// Captures log entries from construction to disposal; without the disposal the sink would stay
    /// registered for later tests.
    /// </summary>
    private sealed class LogScope : IDisposable
    {
        private readonly IDisposable _registration;

        /// <summary>
        /// Sink already exists here, since property initialisers run before the constructor's body.
        /// </summary>
        public LogScope() => _registration = Log.AddSink(Sink);

        public CapturingLogSink Sink { get; } = new();

        public void Dispose() => _registration.Dispose();
    }
}
