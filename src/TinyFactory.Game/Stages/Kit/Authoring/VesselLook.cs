namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>How a pouring flask or bottle looks: its art (with an "-open" twin), size, mouth, stream and droplets.</summary>
/// <param name="Name">The object's name.</param>
/// <param name="Art">The corked art; the same name with "-open" is drawn while it pours.</param>
/// <param name="StreamArt">The pour stream's art.</param>
/// <param name="Droplets">The splash's colours.</param>
/// <param name="Size">The drawn size in world units.</param>
/// <param name="Collider">The size of its touch box.</param>
/// <param name="MouthY">How far above its centre the mouth is.</param>
/// <param name="StreamWidth">The stream's width.</param>
/// <param name="StreamLength">How long the stream is drawn once full.</param>
public sealed record VesselLook(string Name, string Art, string StreamArt, Rgba[] Droplets, Vector2 Size, Vector2 Collider, float MouthY, float StreamWidth = 0.45f, float StreamLength = 0.8f);
