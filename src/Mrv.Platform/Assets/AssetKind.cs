namespace Mrv.Platform.Assets;

/// <summary>The kinds of asset that ship with the app, each loaded as one type (see <see cref="IAssetProvider"/>).</summary>
public enum AssetKind
{
    /// <summary>A text library: a string.</summary>
    Text,
    /// <summary>An audio clip: an <see cref="Audio.AudioClip"/>.</summary>
    Audio,
    /// <summary>A picture: a <see cref="Pictures.Sprite"/> or a <see cref="Pictures.Texture"/> (made into a whole sprite).</summary>
    Picture,
    /// <summary>A level template: its JSON text.</summary>
    Template,
}
