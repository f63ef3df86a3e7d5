using System.Numerics;

namespace Ember.Engine.Rendering;

/// <summary>Makes a figure's pose when it is first read in the frame the figure was marked posed in.</summary>
public interface IFigurePoser
{
    /// <summary>Fills one placement per <see cref="FigureBone"/>, then the held weapon's, in the figure's own space.</summary>
    void WritePose(CharacterFigure figure, Span<Matrix4x4> frames);
}
