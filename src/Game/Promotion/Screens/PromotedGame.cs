using Interceptor.Engine;

namespace Interceptor.Game.Promotion.Screens;

/// <summary>One of the maker's other games on the exit page: its package identifier and its picture (none until it arrived).</summary>
public sealed record PromotedGame(string Package, Texture? Picture);
