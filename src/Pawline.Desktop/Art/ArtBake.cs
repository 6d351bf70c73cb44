namespace Pawline.Desktop.Art;

/// <summary>How the sprite atlas keeps a picture (see <see cref="ArtRegistry"/>).</summary>
public enum ArtBake
{
    /// <summary>Baked once in white and tinted when drawn: right for art whose every colour goes through <see cref="ArtContext.C(Raylib_cs.Color)"/>.</summary>
    White,
    /// <summary>Baked once per tint colour (the tint's alpha still applies when drawn): for art that mixes fixed colours with the tint.</summary>
    PerTint,
    /// <summary>Never baked, painted every frame: for pictures that change continuously (text, countdowns, big animated pools).</summary>
    Live,
}
