using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Collection;

/// <summary>One cell of the collection grids: a card's thumbnail, loaded by the scene's batch manager, with a loading mark until it arrives.</summary>
public sealed class CollectionSceneItem : Component, IPointerClickHandler
{
    public CollectionSceneControl? _CControl;
    public MultiHostPhoto? myMultiHostsPhoto;
    public int myIndexInCollections;
    public GameObject? _OBJLoading;
    public Image? _OBJPhotos;

    /// <summary>Shows card <paramref name="iCollectionIndexe"/>: seeing it clears its new mark; its thumbnail shows at once when already loaded.</summary>
    public void SetMeUp(int iCollectionIndexe, MultiHostPhoto? mthPhoto)
    {
        myIndexInCollections = iCollectionIndexe;
        myMultiHostsPhoto = mthPhoto;
        _CControl?.NotNewAnymore(iCollectionIndexe);
        _OBJLoading?.SetActive(true);
        _OBJPhotos?.GameObject.SetActive(false);
        AwareYourPhoto();
    }

    /// <summary>Asks the manager again (queueing the thumbnail when it is not loaded) and shows it when it is there.</summary>
    public void AwareYourPhoto()
    {
        if (_CControl?._LOADER_MANAGER?.GiveMeTheTextureOrLoadIt(myMultiHostsPhoto) is { } texture) HereIsYourPhoto(texture);
    }

    public void HereIsYourPhoto(Texture theTEX)
    {
        _OBJLoading?.SetActive(false);
        if (_OBJPhotos is null) return;
        _OBJPhotos.Sprite = UTIL_ConvenienceFunction.SpriteFromATexture2D(theTEX);
        _OBJPhotos.GameObject.SetActive(true);
    }

    public void PickMe() => _CControl?.LetShowThisPhoto(myIndexInCollections);

    public void OnPointerClick(PointerEventData data) => PickMe();
}
