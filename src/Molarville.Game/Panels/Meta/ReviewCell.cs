using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>One review in the list: the client's name, portrait and stars.</summary>
public sealed class ReviewCell : Behaviour
{
    public const string NameLabelPath = "ClientNameLabel";
    public const string ThumbnailPath = "Thumbnail";
    public const string StarsPath = "StarsResult";

    public UiLabel? ownerNameLabel;
    public UiImage? thumbnail;
    public StarsFill? starsResultImg;

    /// <summary>Finds the row's parts by their paths under the row.</summary>
    public void FindParts()
    {
        ownerNameLabel = Node.FindPath(NameLabelPath)?.GetBehaviour<UiLabel>();
        thumbnail = Node.FindPath(ThumbnailPath)?.GetBehaviour<UiImage>();
        starsResultImg = Node.FindPath(StarsPath)?.GetBehaviour<StarsFill>();
    }

    /// <summary>Shows a review; a client without a portrait leaves the row's picture as it was.</summary>
    public void SetReview(Review review)
    {
        PanelPaint.SetText(ownerNameLabel, review.ownerName);
        if (starsResultImg != null) starsResultImg.Amount = review.score / 5f;
        if (thumbnail != null && ClientPortrait(review) is { Length: > 0 } portrait) thumbnail.Sprite = portrait;
    }

    private static string? ClientPortrait(Review review)
    {
        var prefabs = CharacterPrefabs.Loaded;
        if (prefabs == null) return null;
        var list = review.isMale ? prefabs.clients_males : prefabs.clients_females;
        return review.characterIndex >= 0 && review.characterIndex < list.Count ? prefabs.GetClientSprite(review.isMale, review.characterIndex) : null;
    }
}
