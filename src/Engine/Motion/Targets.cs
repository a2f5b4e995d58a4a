using Engine.Core;

namespace Engine.Motion;

/// <summary>Something with a tint: sprite renderers, images, texts.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}

/// <summary>Something with its own alpha, such as a canvas group.</summary>
public interface IFadeTarget
{
    float alpha { get; set; }
}

/// <summary>Something that fills, such as a filled image.</summary>
public interface IFillTarget
{
    float fillAmount { get; set; }
}
