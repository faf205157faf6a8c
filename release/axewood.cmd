@echo off
rem Starts the game kept beside this file.
"%~dp0program\axewood.exe" %*
