namespace Brimvale.Engine.Animation; public interface ISpriteTarget { Brimvale.Engine.Rendering.Sprite? Sprite { get; set; } }
