namespace MimoSlide.Art;

/// <summary>The thing a sticker's cat plays with, eats or sits in.</summary>
public enum StickerProp
{
    Zzz, Sun, Box, Hearts, Window, Bubbles, Sparkles, Trophy, Flower, Blanket, Taco, Milk, Tuna, Cookie, Sushi,
    Dumpling, Salmon, Tea, Sardines, Pudding, IceCream, Magnifier, Yarn, Laser, Feather, Bag, Mouse, Block,
    Rocket, Bush, Bell, Curtain, Puzzle, Blossom, BeachBall, Pumpkin, Snowflakes, Umbrella, Stars, Moon, Kite,
    Rainbow, Cake, Lantern, Crown,
}
