namespace Interceptor.Game.Promotion;

/// <summary>The answer of a rewarded video: true when the viewer earned the reward.</summary>
public delegate void RewardVideoCallback(bool rewarded);
