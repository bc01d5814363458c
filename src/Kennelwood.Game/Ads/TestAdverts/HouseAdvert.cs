using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Ads.TestAdverts;

/// <summary>One made-up advert that the sandbox networks serve: about the shelter or pet care, never a real product.</summary>
public sealed record HouseAdvert(string Title, string Body, string CallToAction, Color Tint, Func<Sprite> Icon);
