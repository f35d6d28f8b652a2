namespace Corvale.Engine.Tweens;

/// <summary>Something with an opacity from 0 to 1 that alpha tweens can fade (canvas groups, images, texts).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
