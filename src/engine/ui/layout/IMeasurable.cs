namespace Vavuzova.Engine;

/// <summary>Content with a size of its own. Widths are settled first, because heights depend on them.</summary>
internal interface IMeasurable
{
    Extent WantedWidth();

    Extent WantedHeight(float width);
}
