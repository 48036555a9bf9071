namespace Framework.Interface;

/// <summary>
/// The sticker-bundle manager as the locator knows it; the outside-services layer supplies the
/// implementation (Framework.Service.AssetBundleManager) through <see cref="G.Factories"/>.
/// </summary>
public interface IAssetBundleManager : IService
{
    bool IsDownLoadedSticker { get; }
}
