namespace Scrapworks.Game;

/// <summary>The gallery's long list of rows.</summary>
public sealed class GalleryList : BaseController<string>
{
}
