namespace Engine.RaylibHost; public static class RaylibInfo { public const string Name = "Raylib"; }
