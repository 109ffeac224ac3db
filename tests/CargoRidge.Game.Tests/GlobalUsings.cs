global using System.Numerics;
global using CargoRidge.Engine.Core;
global using CargoRidge.Engine.Hosting;
global using CargoRidge.Engine.Prefs;
