/*
 * Pairs an amount with a type label, compared by value.
 */
namespace Pawline.Services.Ads;

public readonly record struct Reward(double Amount, string Type);
