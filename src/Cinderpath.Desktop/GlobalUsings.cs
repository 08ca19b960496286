global using System.Numerics;
global using Cinderpath.Engine;
global using SDL;
global using static SDL.SDL3;
global using SkiaSharp;
